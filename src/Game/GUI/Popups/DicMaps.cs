/*
 * Holds only the enum of text keys for these screens; the texts themselves are looked up by key
 * elsewhere.
 */
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>Text keys of the operations popup, the mission maps, the online search and the pause popups.</summary>
public sealed class DicMaps : DynamicDic
{
    /// <summary>
    /// The numbers are written out and run from 0 to 32 without a gap, so moving a name within the
    /// list leaves its value alone. A new key takes 33, as reusing a number would make two names
    /// the same key.
    /// </summary>
    public enum Dic
    {
        maps_operations_title = 0,
        maps_career_title = 1,
        maps_endless_title = 2,
        maps_best_wave = 3,
        maps_start = 4,
        maps_unlock = 5,
        maps_back = 6,
        maps_continue = 7,
        maps_ok = 8,
        maps_searching = 9,
        maps_connecting = 10,
        maps_fighter_needed_title = 11,
        maps_recommended_title = 12,
        maps_pause_title = 13,
        maps_resume = 14,
        maps_settings = 15,
        maps_buy_ammo = 16,
        maps_to_hangar = 17,
        maps_invert_axis = 18,
        maps_ammo_title = 19,
        maps_ammo_gun = 20,
        maps_ammo_missile1 = 21,
        maps_ammo_missile2 = 22,
        maps_ammo_support = 23,
        maps_ammo_flares = 24,
        maps_buy = 25,
        maps_your_gold = 26,
        maps_total = 27,
        maps_online = 28,
        maps_offline = 29,
        maps_mission_prize = 30,
        maps_checkpoint = 31,
        maps_get_gold = 32,
    }
}
