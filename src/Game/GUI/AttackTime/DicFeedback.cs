using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Text keys of the flight display's feedback: the score table, the radio lines and the counters.</summary>
public sealed class DicFeedback : DynamicDic
{
    public enum Dic
    {
        table_title = 0,
        table_pilot = 1,
        table_kills = 2,
        table_hint = 3,
        radio_kill_1 = 4,
        radio_kill_2 = 5,
        radio_kill_3 = 6,
        radio_death_1 = 7,
        radio_death_2 = 8,
        radio_commander_wave_1 = 9,
        radio_commander_wave_2 = 10,
        radio_player_wave_1 = 11,
        radio_player_wave_2 = 12,
        radio_caller = 13,
        tickets_ours = 14,
        tickets_theirs = 15,
        navy_ours = 16,
        navy_theirs = 17,
        kill_cam = 18,
        remaining_supports = 19,
    }
}
