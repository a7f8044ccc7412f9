using Contrail.Engine.Rendering;

namespace Contrail.Game.GUI.Sections;

/// <summary>The graphics selector: low, medium and high are the renderer's quality levels 0, 1 and 2.</summary>
public sealed class GUIThreeStateGraphics : GUIThreeStateButton
{
    public const string GraphicsKey = "Graphics";

    public override void SetLOW() => Quality.Level = 0;

    public override void SetMED() => Quality.Level = 1;

    public override void SetHIGH() => Quality.Level = 2;
}
