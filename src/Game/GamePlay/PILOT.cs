namespace Contrail.Game.GamePlay;

/// <summary>Who flies a unit: the local player, the computer, or a remote human flown locally as an AI aircraft.</summary>
public enum PILOT
{
    Player = 0,
    AI = 1,
    Human = 2,
}
