/*
 * Lists text keys as an enum with written-out numbers, running from 0 to 40 without a gap; the
 * class adds no lookup to what it inherits from DynamicDic.
 */
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>Text keys of the home screen, the weapon showcases and the daily-reward and energy popups.</summary>
public sealed class DicHome : DynamicDic
{
    /// <summary>
    /// Because each number is written out, a line can move without changing its key's value. The
    /// next free number is 41. C# accepts a repeated number without an error and would make the two
    /// names equal.
    /// </summary>
    public enum Dic
    {
        home_start = 0,
        home_buy = 1,
        home_health = 2,
        home_firepower = 3,
        home_speed = 4,
        home_radar = 5,
        home_locked = 6,
        home_weapons = 7,
        home_flares = 8,
        home_support = 9,
        home_daily = 10,
        home_ready = 11,
        home_view = 12,
        home_new_fighter = 13,
        home_new_fighter_line = 14,
        home_continue = 15,
        home_equipped = 16,
        home_equip = 17,
        home_recommended = 18,
        home_low_ammo = 19,
        home_damage = 20,
        home_missile_speed = 21,
        home_rate = 22,
        home_tracking = 23,
        home_ammo = 24,
        home_refill = 25,
        home_showcase_title = 26,
        home_rounds_to_add = 27,
        home_unlock_title = 28,
        home_unlock = 29,
        home_unlock_needed = 30,
        home_daily_title = 31,
        home_gathering = 32,
        home_ok = 33,
        home_day = 34,
        home_energy_title = 35,
        home_energy_line = 36,
        home_energy_all = 37,
        home_back = 38,
        home_look_hint = 39,
        home_energy_video = 40,
    }
}
