namespace Contrail.Game.Mission;

/// <summary>Why a mission ended.</summary>
public enum END_REASON
{
    Victory = 0,
    Defeat = 1,
    ToHangar = 2,
    LostConnection = 3,
}

/// <summary>How the camera ends a mission: it stays where the player died, or the far camera plays its finish.</summary>
public enum END_CAM
{
    Explosion = 0,
    FarCamera = 1,
}
