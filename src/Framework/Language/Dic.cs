/*
 * Names text keys as enum members, which GameDic.tr turns into table lookups. It wraps the
 * member's name in percent signs, so victory is sought as "%victory%" in the current language's
 * DyTexts. The name itself is therefore the key: renaming a member without renaming its table
 * entries makes the raw key appear on screen.
 */
namespace OrvikLanguageCore;

/// <summary>Text keys of the framework's own messages.</summary>
public enum Dic
{
    account_locked,
    app_upgrade_title,
    app_upgrade_content,
    sys_upgrade,
    sys_continue,
    sys_ok,
    restart_to_take_effect,
    no_connection,
    unexpected_error,
    loadingdb_error_sys,
    restore_incorrect_id,
    unlock_sooner,
    inv_my_code,
    league_needed,
    defeat,
    victory,
    to_hangar,
    lost_connection,
    defeat_subtitle,
    victory_subtitle,
    to_hangar_subtitle,
    lost_connection_subtitle,
    ad_not_available,
    permission_denied,
    rank_icon,
    like_this_game,
    get_prize,
    install_get_prize,
    copied_to_clipboard,
    time_up,
    available_at_rank,
    level_needed,
    completed,
    not_completed,
    finish_prev_career,
    mission_prize,
    mission_name,
    mission_name_oncrate,
    dailyreward_desc_1,
    dailyreward_desc_2,
    reward_ready,
    friend_request_game,
    tour_level_needed,
    low_on_buff,
}

/// <summary>Marks a key member with a description for the text editors.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GameDicEnumAttribute : Attribute
{
    public string Description { get; set; } = "";
}
