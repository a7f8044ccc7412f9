using Contrail.Engine.Hosting;
namespace Contrail.Game.GamePlay;

/// <summary>The slow-motion kill camera that shows the kill ending a mission; effects glow brighter while it shows.</summary>
public static class LastKillManager
{
    private static readonly PerRun<bool> RunIsShowing = new(() => false);

    public static bool IsShowing
    {
        get => RunIsShowing.Value;
        set => RunIsShowing.Value = value;
    }

    /// <summary>The kill shot on <paramref name="goalBody"/>, the unit whose death ends the mission; the shot's camera comes with the level.</summary>
    public static void StartEffect(Instrument goalBody)
    {
    }
}
