/*
 * Slides a texture's UV window by lowering its left edge a little each frame, starting again from
 * zero whenever the component is enabled.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Drifts the map background sideways by moving its texture window.</summary>
public sealed class GUIWorlMapBack : Component
{
    public const float DriftPerSecond = 0.004f;

    public UiTexture? MyTexture;
    public float U;

    protected override void OnEnable() => U = 0f;

    protected override void Update()
    {
        if (MyTexture is null) return;
        MyTexture.UvRect = new UiRect(U, 0f, 1f, 1f);
        // At this rate U reaches -1, one whole texture width, after 250 seconds.
        U -= GameTime.DeltaTime * DriftPerSecond;
    }
}
