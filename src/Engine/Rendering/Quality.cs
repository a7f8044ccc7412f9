/*
 * Keeps the graphics quality level in one PerRun holder created with the highest level, and clamps
 * writes, so 5 becomes 2.
 */
using Contrail.Engine.Hosting;

namespace Contrail.Engine.Rendering;

/// <summary>The graphics quality level: 0 (lowest) to <see cref="HighestLevel"/>.</summary>
public static class Quality
{
    public const int HighestLevel = 2;

    private static readonly PerRun<int> RunLevel = new(() => HighestLevel);

    public static int Level
    {
        get => RunLevel.Value;
        set => RunLevel.Value = Math.Clamp(value, 0, HighestLevel);
    }
}
