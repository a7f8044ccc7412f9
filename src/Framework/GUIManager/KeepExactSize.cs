using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>
/// Keeps its node the same physical size when the layout grows taller than the virtual screen (a narrow window):
/// one frame after the node is shown it scales it, and its height above the centre, by the layout's growth.
/// </summary>
public class KeepExactSize : UiBehaviour
{
    public float ratio = -1f;
    public Vector2 initialScale;
    public Vector2 initialPosition;

    private int framesToWait;

    protected override void OnActivated() => framesToWait = 1;

    protected override void Tick(in UiTime time)
    {
        if (framesToWait < 0) return;
        if (framesToWait-- > 0) return;
        if (ratio < 0f && Node.Root is { } root)
            ratio = (GUIManagerCore.UIScreenSize?.Height ?? root.Height) / root.VirtualHeight;
        if (initialScale.LengthSquared() < 1e-10f) initialScale = Node.Scale;
        if (initialPosition.LengthSquared() < 1e-10f) initialPosition = Node.Position;
        Node.Scale = ratio * initialScale;
        Node.Position = new Vector2(initialPosition.X, initialPosition.Y * ratio);
    }
}
