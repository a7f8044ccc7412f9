using OrvikAnalyticsCore;

namespace Contrail.Game.Input;

/// <summary>The player's input settings, kept as tags: the method, the pitch inversion (+1 or -1) and the sensitivity.</summary>
public readonly record struct InputSettings(INPUT_METHOD Method, float InvertAxis, float Sensitivity)
{
    public const string MethodTag = "InputMethod";
    public const string InvertAxisTag = "InvertAxis";
    public const string SensitivityTag = "Sensitivity";

    /// <summary>A stored inversion of 1 gives -1, of 0 (or nothing stored) +1.</summary>
    public static InputSettings Read() => new(
        (INPUT_METHOD)AnalyticsCore.GetTag<int>(MethodTag, CommonDBClient.DefaultInputMethod),
        1 - 2 * AnalyticsCore.GetTag<int>(InvertAxisTag, 0),
        AnalyticsCore.GetTag<float>(SensitivityTag, 1f));
}
