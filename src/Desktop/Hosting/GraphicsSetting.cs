using Contrail.Engine.Rendering;

namespace Contrail.Desktop.Hosting;

/// <summary>The stored "Graphics" choice is the settings screen's 1 (low), 2 (medium) or 3 (high): the quality level plus one.</summary>
public static class GraphicsSetting
{
    public const string Key = "Graphics";

    public static int ToLevel(int condition) => Math.Clamp(condition - 1, 0, Quality.HighestLevel);

    public static int ToCondition(int level) => Math.Clamp(level, 0, Quality.HighestLevel) + 1;
}
