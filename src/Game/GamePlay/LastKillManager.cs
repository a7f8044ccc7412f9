using Contrail.Engine.Hosting;
namespace Contrail.Game.GamePlay;

/// <summary>The slow-motion kill camera; effects glow brighter while it shows.</summary>
public static class LastKillManager
{
    private static readonly PerRun<bool> RunIsShowing = new(() => false);

    public static bool IsShowing
    {
        get => RunIsShowing.Value;
        set => RunIsShowing.Value = value;
    }
}
