namespace Contrail.Game.GamePlay;

/// <summary>Whether a unit flies or stands on the ground (or sea).</summary>
public enum FORCE_KIND
{
    Air = 0,
    Ground = 1,
}
