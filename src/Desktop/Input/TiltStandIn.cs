using System.Numerics;

namespace Contrail.Desktop.Input;

/// <summary>
/// A device held face up and tilted by the arrow keys or the left stick: right tilts the right edge down,
/// up tilts like pushing a joystick forward. The reading eases toward the held tilt like a hand would,
/// and is gravity in the device's axes, (0, 0, -1) when level.
/// </summary>
internal sealed class TiltStandIn
{
    public const float MaxAngleDegrees = 35f;
    public const float SettleSeconds = 0.15f;

    private Vector2 current;

    public Vector3 Step(Vector2 target, float deltaSeconds)
    {
        var k = deltaSeconds <= 0f ? 0f : 1f - MathF.Exp(-deltaSeconds / SettleSeconds);
        current += (target - current) * k;
        return Gravity(current);
    }

    public static Vector3 Gravity(Vector2 tilt)
    {
        var maxRadians = MaxAngleDegrees * MathF.PI / 180f;
        var x = MathF.Sin(tilt.X * maxRadians);
        var y = -MathF.Sin(tilt.Y * maxRadians);
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return new Vector3(x, y, z);
    }
}
