using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;

namespace OrvikCore;

/// <summary>Frame-rate read-out: eases toward the smoothed frame rate and shows it in its label.</summary>
public sealed class FPSDisplay : Component
{
    public float fps = 60f;

    /// <summary>The label the read-out is drawn in; its font, size and colour are the read-out's style.</summary>
    public UiLabel? style;

    /// <summary>Places the label in a screen-sized rectangle whose top-left corner is 50 pixels in from the screen's.</summary>
    protected override void Start()
    {
        if (style is null) return;
        var screen = style.Root?.ScreenSize;
        style.Anchors.Left.Set(0f, 50, screen);
        style.Anchors.Right.Set(1f, 50, screen);
        style.Anchors.Top.Set(1f, -50, screen);
        style.Anchors.Bottom.Set(0f, -50, screen);
    }

    protected override void Update()
    {
        var frameTime = GameTime.SmoothDeltaTime;
        if (frameTime < 0.00001f) return;
        fps += (1f / frameTime - fps) * 0.05f;
        if (style is null) return;
        style.Text = fps.ToString("N0", CultureInfo.InvariantCulture);
    }
}
