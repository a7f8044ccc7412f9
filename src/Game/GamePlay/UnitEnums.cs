namespace Contrail.Game.GamePlay;

/// <summary>Whether a unit flies or stands on the ground (or sea).</summary>
public enum FORCE_KIND
{
    Air = 0,
    Ground = 1,
}

/// <summary>Who flies a unit: the local player, the computer, or a remote human flown locally as an AI aircraft.</summary>
public enum PILOT
{
    Player = 0,
    AI = 1,
    Human = 2,
}

public enum AI_MODE
{
    None = 0,
    Engauging = 1,
    Patroling = 2,
}
