using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>Text keys of the home screen, the weapon showcases and the daily-reward and energy popups.</summary>
public sealed class DicHome : DynamicDic
{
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
        home_operations = 13,
        home_new_fighter = 14,
        home_new_fighter_line = 15,
        home_continue = 16,
        home_equipped = 17,
        home_equip = 18,
        home_recommended = 19,
        home_low_ammo = 20,
        home_damage = 21,
        home_missile_speed = 22,
        home_rate = 23,
        home_tracking = 24,
        home_ammo = 25,
        home_pack_price = 26,
        home_refill = 27,
        home_showcase_title = 28,
        home_rounds_to_add = 29,
        home_unlock_title = 30,
        home_unlock = 31,
        home_unlock_needed = 32,
        home_daily_title = 33,
        home_gathering = 34,
        home_collected = 35,
        home_ok = 36,
        home_day = 37,
        home_energy_title = 38,
        home_energy_line = 39,
        home_energy_all = 40,
        home_energy_video = 41,
        home_back = 42,
        home_look_hint = 43,
    }
}
