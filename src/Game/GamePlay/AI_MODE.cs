/*
 * Gives three AI modes fixed integers; a default-initialised field reads None.
 */
namespace Contrail.Game.GamePlay;

public enum AI_MODE
{
    None = 0,
    Engauging = 1,
    Patroling = 2,
}
