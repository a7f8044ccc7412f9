/*
 * Holds the keys of the flight display texts as a nested enum. The values are written out and run
 * from 0 to 16 without a gap, so 17 is the next free one.
 */
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Text keys of the flight display.</summary>
public sealed class DicHud : DynamicDic
{
    public enum Dic
    {
        hud_missile = 0,
        hud_low_altitude = 1,
        hud_outside = 2,
        hud_locked = 3,
        hud_enemy_lock = 4,
        hud_evade = 5,
        hud_salvo_ready = 6,
        hud_speed = 7,
        hud_altitude = 8,
        hud_score = 9,
        hud_kmh = 10,
        hud_meters = 11,
        respawn_wait = 12,
        respawn_paid = 13,
        respawn_free = 14,
        hud_health = 15,
        respawn_no_gold = 16,
    }
}
