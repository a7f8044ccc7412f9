namespace Contrail.Game.Hangar;

/// <summary>What the hangar camera does while a screen section is current.</summary>
public enum HangarShot
{
    /// <summary>The camera circles the shown fighter; the screen keeps the arrow keys.</summary>
    Orbit,

    /// <summary>The camera circles the shown fighter and the arrow keys turn it.</summary>
    FreeLook,

    /// <summary>The camera holds the pose of the fighter purchase.</summary>
    Purchase,
}

/// <summary>A screen section that tells the hangar camera how to film it; sections without it leave the camera where it is.</summary>
public interface IHangarShotSection
{
    HangarShot Shot { get; }
}
