using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Tools.SceneViewer.Demo;

/// <summary>Flies its object round a level circle, banked into the turn, so its trail draws a ring.</summary>
public sealed class CircuitFlight : Component
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 100f;

    /// <summary>Degrees per second; negative flies the other way.</summary>
    public float TurnRate { get; set; } = 30f;

    public float Phase { get; set; }

    protected override void Update()
    {
        var angle = (Phase + GameTime.Time * TurnRate) * Mathx.Deg2Rad;
        var direction = MathF.Sign(TurnRate);
        Transform.Position = Center + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius;
        var forward = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * direction;
        Transform.Rotation = Mathx.LookRotation(forward) * Mathx.Euler(0f, 0f, 35f * direction);
    }
}
