/*
 * Holds a list of text keys and one lookup, Text, which passes what GameDic.tr returns for a key
 * through GameDic.LangFix.
 */
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>Text keys of the boot, loading, intro, result and exit screens.</summary>
public sealed class DicFlow : DynamicDic
{
    /// <summary>
    /// Values are implicit and count from 0, so a key inserted midway renumbers those after it.
    /// </summary>
    public enum Dic
    {
        flow_brand,
        flow_presents,
        flow_loading,
        flow_tip,
        flow_kills,
        flow_deaths,
        flow_score,
        flow_prize,
        flow_league_prize,
        flow_career_prize,
        flow_refills,
        flow_results,
        flow_to_hangar,
        flow_play_again,
        flow_last_checkpoint,
        flow_next_mission,
        flow_hold_faster,
        flow_vs,
        flow_wave,
        flow_exit_title,
        flow_exit_content,
        flow_exit_ok,
        flow_exit_cancel,
    }

    public static string Text(Dic key) => GameDic.LangFix(GameDic.tr(key));
}
