using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>
/// Shrinks its node on a tablet-shaped screen (long side under 1.65 times the short one), the more the squarer the
/// screen, so that screens laid out for phones keep their margins.
/// </summary>
public class TabletCorrector : UiBehaviour
{
    /// <summary>The shortest aspect (long side / short side) that is still a phone.</summary>
    private const float PhoneAspect = 1.65f;
    private const float CorrectionStartAspect = 1.33f;
    private const float CorrectAfter = 0.1f;

    private static readonly PerRun<bool> RunIsTablet = new(() => false);
    private static readonly PerRun<float> RunTabletScaleCorrection = new(() => 1f);
    private static readonly PerRun<float> RunMaxTabletScaleCorrection = new(() => 0.75f);

    private float sinceStart = -1f;

    public static bool isTablet
    {
        get => RunIsTablet.Value;
        private set => RunIsTablet.Value = value;
    }

    public static float tabletScaleCorrection
    {
        get => RunTabletScaleCorrection.Value;
        private set => RunTabletScaleCorrection.Value = value;
    }

    public static float maxTabletScaleCorrection
    {
        get => RunMaxTabletScaleCorrection.Value;
        set => RunMaxTabletScaleCorrection.Value = value;
    }

    /// <summary>Decides from the screen's shape whether this is a tablet and corrects every corrector under the screen root.</summary>
    public static void Initialize()
    {
        isTablet = false;
        var screen = PlatformServices.Screen;
        float shortSide = Math.Min(screen.Width, screen.Height);
        if (shortSide <= 0f) return;
        float aspect = Math.Max(screen.Width, screen.Height) / shortSide;
        if (aspect >= PhoneAspect) return;
        isTablet = true;
        tabletScaleCorrection = 1f + (maxTabletScaleCorrection - 1f) * Math.Clamp(aspect / CorrectionStartAspect, 0f, 1f);
        if (GUIManagerCore.UIRoot is { } root) CorrectAll(root);
    }

    private static void CorrectAll(UiNode node)
    {
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is TabletCorrector corrector) corrector.Correct();
        }
        foreach (var child in node.Children) CorrectAll(child);
    }

    public void Correct()
    {
        if (isTablet) Node.Scale = Vector2.One * tabletScaleCorrection;
    }

    protected override void OnActivated()
    {
        if (sinceStart < 0f) sinceStart = 0f;
        Correct();
    }

    protected override void Tick(in UiTime time)
    {
        if (sinceStart < 0f || sinceStart >= CorrectAfter) return;
        sinceStart += time.Delta;
        if (sinceStart >= CorrectAfter) Correct();
    }
}
