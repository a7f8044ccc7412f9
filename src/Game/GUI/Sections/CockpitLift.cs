using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GamePlay;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// In the cockpit view the display's bottom pieces (the radar, the hull bar, the weapon buttons) rise above the
/// instrument panel, so they cover neither its dials nor its displays; in the other views they sit at the bottom.
/// </summary>
public sealed class CockpitLift : Component
{
    /// <summary>A node anchored to the bottom and how far it rises in the cockpit.</summary>
    public sealed record Lifted(UiNode Node, int Lift)
    {
        public int Bottom { get; } = Node.Anchors.Bottom.Absolute;
        public int Top { get; } = Node.Anchors.Top.Absolute;
    }

    public List<Lifted> Nodes = [];
    private bool? raised;

    public bool IsRaised => raised == true;

    protected override void LateUpdate()
    {
        var cockpit = Player.CamView == Player.CameraView.Cockpit;
        if (raised == cockpit) return;
        raised = cockpit;
        foreach (var lifted in Nodes)
        {
            var lift = cockpit ? lifted.Lift : 0;
            lifted.Node.Anchors.Bottom.Absolute = lifted.Bottom + lift;
            lifted.Node.Anchors.Top.Absolute = lifted.Top + lift;
        }
    }
}
