using Contrail.Engine.Diagnostics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Storage;

namespace Contrail.Desktop.Hosting;

/// <summary>
/// The first start's graphics choice: with no stored quality the game starts at the middle level without
/// multisampling, times the work of its early frames and stores the level this machine holds at 60 frames a second.
/// The lowest level applies at once; the highest (multisampled) from the next start, as the window is made with it.
/// </summary>
internal sealed class FirstRunQuality(ISettingsStore settings)
{
    public const int StartLevel = 1;
    public const int SkippedFrames = 120;
    public const int MeasuredFrames = 240;
    public const float FrameBudget = 1f / 60f;

    private readonly List<float> samples = new(MeasuredFrames);
    private int seen;

    /// <summary>True when nothing is stored and no level was asked for on the command line.</summary>
    public static bool Applies(ISettingsStore settings, int? askedLevel) => askedLevel is null && !settings.HasKey(DesktopApp.GraphicsKey);

    public bool Done { get; private set; }

    /// <summary>The level chosen once enough frames were timed.</summary>
    public int? Chosen { get; private set; }

    /// <summary>Takes one frame's work time (drawing and engine frame, without the wait for the frame cap).</summary>
    public void Observe(float workSeconds)
    {
        if (Done || ++seen <= SkippedFrames) return;
        samples.Add(workSeconds);
        if (samples.Count < MeasuredFrames) return;
        samples.Sort();
        var median = samples[samples.Count / 2];
        var level = median > FrameBudget ? 0 : median * 2 < FrameBudget ? Quality.HighestLevel : StartLevel;
        Chosen = level;
        Done = true;
        if (level < Quality.Level) Quality.Level = level;
        settings.SetInt(DesktopApp.GraphicsKey, GraphicsSetting.ToCondition(level));
        settings.Save();
        GameLog.Info($"Graphics quality {level} chosen from a median frame of {median * 1000:F1} ms");
    }
}
