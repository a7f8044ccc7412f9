namespace Contrail.Game.GamePlay;

/// <summary>The slow-motion kill camera; effects glow brighter while it shows.</summary>
public static class LastKillManager
{
    public static bool IsShowing { get; set; }
}
