using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.Sections;
using Contrail.Engine.Ui;

namespace Contrail.Game.GamePlay;

/// <summary>The spectator camera of the online respawn wait: it follows a unit from an offset in the unit's own axes.</summary>
public class FreeInspectorCamera : Component
{
    /// <summary>Offset from the followed unit: x along its right, y along its up, z along its forward.</summary>
    public Vector3 pos = new(0, 10, -40);

    /// <summary>Colours of the followed unit's name on the respawn screen: of the player's team, and of any other.</summary>
    public Color colAlly = Color.White;
    public Color colEnemy = new(1, 0.3f, 0.3f);

    public AIAirForce? MyAirForce;

    /// <summary>Follows <paramref name="unit"/> and names it on the respawn screen in its side's colour.</summary>
    public void SetAirForce(AIAirForce unit)
    {
        MyAirForce = unit;
        if (WidgetWaiting4Spawn.Me?.lblAirForce is not { } label) return;
        label.Text = unit.MyPilot.Name;
        var ally = unit.MyPilot.Team == (Player.Me?.MyPilot?.Team ?? 0);
        var colour = ally ? colAlly : colEnemy;
        label.Color = new UiColor(colour.R, colour.G, colour.B, colour.A);
    }

    protected override void LateUpdate()
    {
        var unit = Exists(MyAirForce) ? MyAirForce : FirstOccupiedSlot();
        if (unit is null) return;
        var target = unit.Transform;
        var at = target.Position;
        Transform.Position = at + target.Up * pos.Y + target.Forward * pos.Z + target.Right * pos.X;
        Transform.LookAt(at + target.Up * (pos.Y * 0.8f), Vector3.UnitY);
    }

    private static AIAirForce? FirstOccupiedSlot() =>
        MissionManager.Me is { } mission ? Array.Find(mission.AIAirForces, u => Exists(u)) : null;
}
