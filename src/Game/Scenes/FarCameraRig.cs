using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Scenes;

/// <summary>
/// The player's animated far camera: a mount that rests off the aircraft's right wing, and the swings around the
/// aircraft that the anti-chase escape plays, one animator trigger and one duration per swing. The animator sits on a
/// parent that stays active, so it runs while the mount itself is hidden in the other views.
/// </summary>
public static class FarCameraRig
{
    public const string MountName = "FarAnimTrans";
    public const string EscapeRight = "EscapeRight";
    public const string EscapeLeft = "EscapeLeft";

    /// <summary>Seconds of each escape swing.</summary>
    public const float EscapeDuration = 2.5f;

    /// <summary>Where the mount rests in the aircraft's space, looking back at it.</summary>
    public static readonly Vector3 RestPosition = new(40f, 12f, 70f);

    /// <summary>Points of a swing along its length.</summary>
    private const int SwingPoints = 7;

    public static void Build(Transform root, Player player)
    {
        var rig = new SceneObject("FarCamera", root);
        var mount = new SceneObject(MountName, rig.Transform);
        mount.Transform.LocalPosition = RestPosition;
        mount.Transform.LocalRotation = Mathx.Euler(LookAtAircraft(RestPosition));
        mount.SetActive(false);

        var animator = rig.AddComponent<Animator>();
        animator.Controller = Controller();
        player.FarAnimTrans = mount.Transform;
        player.FarCameraAnim = animator;
        player.AntiDFCTriggers = [EscapeRight, EscapeLeft];
        player.AntiDFCAnimDurs = [EscapeDuration, EscapeDuration];
        player.curvAntiDFCCam = new Curve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
    }

    /// <summary>Rest on "Init"; each escape trigger plays its swing from any state, and "Init" brings the mount back to rest.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("FarCamera");
        var rest = controller.AddState(Player.FarCameraInitTrigger);
        rest.Clip = Path("Rest", 1f, [RestPosition]);
        rest.AddTransition(rest).WhenTrigger(Player.FarCameraInitTrigger);
        controller.AddAnyStateTransition(rest).WhenTrigger(Player.FarCameraInitTrigger);
        foreach (var (trigger, side) in new[] { (EscapeRight, 1f), (EscapeLeft, -1f) })
        {
            var swing = controller.AddState(trigger);
            swing.Clip = Path(trigger, EscapeDuration, Swing(side));
            controller.AddAnyStateTransition(swing).WhenTrigger(trigger);
        }
        return controller;
    }

    /// <summary>
    /// A swing round one side (+1 right, -1 left): from behind the aircraft, out and up beside it, round to ahead of it,
    /// coming closer again at the end.
    /// </summary>
    private static Vector3[] Swing(float side) =>
        [.. Enumerable.Range(0, SwingPoints).Select(k =>
        {
            var u = k / (SwingPoints - 1f);
            var azimuth = (180f - 145f * u) * MathF.PI / 180f;
            var outward = MathF.Sin(MathF.PI * u);
            var radius = 18f + 17f * outward;
            return new Vector3(side * radius * MathF.Sin(azimuth), 4f + 8f * outward, radius * MathF.Cos(azimuth));
        })];

    /// <summary>A clip moving the mount smoothly through <paramref name="points"/>, evenly spread over its length, facing the aircraft.</summary>
    private static TransformClip Path(string name, float length, Vector3[] points)
    {
        var step = points.Length > 1 ? length / (points.Length - 1) : length;
        Curve Track(Func<Vector3, float> value)
        {
            var values = points.Select(value).ToArray();
            return new([.. values.Select((v, i) => Key(i * step, v, i == 0 || i == values.Length - 1 ? 0f : (values[i + 1] - values[i - 1]) / (2 * step)))]);
        }
        return new TransformClip(name, length)
            .AddTrack(MountName, ClipProperty.PositionX, Track(p => p.X))
            .AddTrack(MountName, ClipProperty.PositionY, Track(p => p.Y))
            .AddTrack(MountName, ClipProperty.PositionZ, Track(p => p.Z))
            .AddTrack(MountName, ClipProperty.RotationX, Track(p => LookAtAircraft(p).X))
            .AddTrack(MountName, ClipProperty.RotationY, Track(p => LookAtAircraft(p).Y));
    }

    private static Keyframe Key(float time, float value, float slope) => new(time, value, slope, slope);

    /// <summary>Pitch and yaw (degrees, yaw in -180..180 so a swing never turns the long way) that look from a point at the aircraft.</summary>
    private static Vector3 LookAtAircraft(Vector3 point)
    {
        var horizontal = MathF.Sqrt(point.X * point.X + point.Z * point.Z);
        var pitch = MathF.Atan2(point.Y, horizontal) * 180f / MathF.PI;
        var yaw = MathF.Atan2(-point.X, -point.Z) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }
}
