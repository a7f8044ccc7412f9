using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;

namespace Contrail.Game.GUI;

/// <summary>Back and submit in the menus act once a frame: the first screen that takes them has them.</summary>
public static class MenuKeys
{
    private static readonly PerRun<int> RunTakenFrame = new(() => -1);

    /// <summary>True for the first caller of this frame.</summary>
    public static bool Take()
    {
        if (RunTakenFrame.Value == GameTime.FrameCount) return false;
        RunTakenFrame.Value = GameTime.FrameCount;
        return true;
    }
}
