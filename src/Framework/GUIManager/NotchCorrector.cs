using System.Numerics;
using Contrail.Engine.Platform;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;

namespace OrvikGUIManagerCore;

/// <summary>
/// Moves its node inward by the width of the screen's notch, easing there, when the node's side is the side the
/// notch is on in the current landscape orientation.
/// </summary>
public class NotchCorrector : UiBehaviour
{
    public enum Orientation
    {
        Left = 1,
        Right = -1,
    }

    public float layoutWidth = 1280f;
    public Orientation orientation = Orientation.Left;
    public float xPosInit;
    public float xPos;

    private int phoneOrientation = 1;
    private bool started;

    protected override void OnActivated()
    {
        if (started) return;
        started = true;
        if (Node.Root is { } root) layoutWidth = root.Width;
        xPosInit = Node.Position.X;
    }

    protected override void Tick(in UiTime time)
    {
        var screen = PlatformServices.Screen;
        float target = screen.Width > 0 ? layoutWidth * (screen.SafeArea.X / screen.Width) : 0f;
        xPos += (target - xPos) * Math.Clamp(time.Delta * 5f, 0f, 1f);
        int current = screen.Orientation == ScreenOrientation.LandscapeLeft ? 1 : -1;
        if (current != phoneOrientation)
        {
            phoneOrientation = current;
            xPos = 0f;
        }
        Node.Position = new Vector2(xPosInit + xPos * ((int)orientation + phoneOrientation) * 0.5f, Node.Position.Y);
    }
}
