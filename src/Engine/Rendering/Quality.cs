namespace Contrail.Engine.Rendering;

/// <summary>The graphics quality level: 0 (lowest) to <see cref="HighestLevel"/>.</summary>
public static class Quality
{
    public const int HighestLevel = 2;

    private static int level = HighestLevel;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, HighestLevel);
    }

    internal static void Reset() => level = HighestLevel;
}
