/*
 * Holds the keys of the mission screen texts as a nested enum. The explicit values run from 0 to
 * 16 without a gap, so inserting a key in the middle need not renumber the others.
 */
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Text keys of the mission screens.</summary>
public sealed class DicMission : DynamicDic
{
    public enum Dic
    {
        fighter_needed = 0,
        ammo_title = 1,
        missile_title = 2,
        buy_title = 3,
        endless_wave = 4,
        recommended_line1 = 5,
        recommended_fighter = 6,
        recommended_turret = 7,
        recommended_missile1 = 8,
        recommended_missile2 = 9,
        buy_prev_first = 10,
        fighter_req_next = 11,
        remaining_allies = 12,
        remaining_enemies = 13,
        checkpoint = 14,
        wave_name = 15,
        energy = 16,
    }
}
