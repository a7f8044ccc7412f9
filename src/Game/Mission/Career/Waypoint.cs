using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Mission.Career;

/// <summary>The way-point marker: each frame it turns to face the player's camera.</summary>
public class Waypoint : Component
{
    public float ScaleDivider = 10;

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        var toCamera = camera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() > 0) Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
    }
}
