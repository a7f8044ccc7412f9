using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.Scenes;

namespace Contrail.Game.GamePlay;

/// <summary>
/// The slow-motion kill camera that shows the kill ending a mission: a camera of its own blends from the player's
/// camera into one of four shots of the killed unit while game time slows down. Effects glow brighter while it shows.
/// When the shot ends, or the camera is switched off, game time and the physics step return to normal.
/// </summary>
public class LastKillManager : Component
{
    public enum Effect
    {
        BackOfPlane = 0,
        FrontPos = 1,
        EnemyPlayer = 2,
        RotateAroundEnemy = 3,
    }

    /// <summary>The slowest the shot lets game time run, so physics never stops.</summary>
    public const float MinTimeScale = 0.05f;

    public Camera? LastKillCamera;
    public Curve curvLerp = new(new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.85f, 1f), new Keyframe(1f, 0f));
    public Curve TimeScaleAnimation = new(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.12f), new Keyframe(0.7f, 0.2f), new Keyframe(1f, 1f));
    public Curve[] CameraFOVAnimations = [Curve.Linear(0f, 1f, 1f, 0.75f), Curve.Linear(0f, 1f, 1f, 1.15f), Curve.Constant(0.9f)];
    public Curve[] CameraXAngleAnimations = [Curve.Linear(0f, -1f, 1f, 1f), Curve.Constant(0f), new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f))];
    public Curve[] CameraYAngleAnimations = [Curve.Linear(0f, 1f, 1f, -1f), Curve.Constant(0f), new(new Keyframe(0f, 0f), new Keyframe(0.5f, -1f), new Keyframe(1f, 0f))];
    public float MaxAngle = 5f;
    public float AnimationDuration = 3.5f;

    public float AnimationEndTime = -1f;
    public float InitFixedDeltaTime = GameTime.DefaultFixedDeltaTime;
    public Vector3 DesCamPos;
    public Quaternion DesCamRot = Quaternion.Identity;
    public float DesFOV;
    public Instrument? GoalBody;
    public Effect MyEffect;
    public int FOVIdx;
    public int XAngleIdx;
    public int YAngleIdx;

    private static readonly PerRun<LastKillManager?> RunMe = new(() => null);
    private static readonly PerRun<bool> RunIsShowing = new(() => false);

    public static LastKillManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    public static bool IsShowing
    {
        get => RunIsShowing.Value;
        set => RunIsShowing.Value = value;
    }

    /// <summary>The kill camera on an object of its own under <paramref name="owner"/>, switched off until a kill shot.</summary>
    public static LastKillManager Create(Transform owner)
    {
        var manager = new SceneObject("LastKillManager", owner).AddComponent<LastKillManager>();
        var camera = new SceneObject("LastKillCamera", manager.Transform).AddComponent<Camera>();
        camera.Depth = 20f;
        camera.NearClip = 0.3f;
        camera.FarClip = 9000f;
        camera.CullingMask = SceneLayers.Everything;
        camera.SceneObject.SetActive(false);
        manager.LastKillCamera = camera;
        return manager;
    }

    protected override void Awake() => Me = this;

    /// <summary>The kill shot on <paramref name="goalBody"/>, the unit whose death ends the mission.</summary>
    public static void StartEffect(Instrument goalBody) => Me?.Begin(goalBody);

    /// <summary>The shot drawn as <paramref name="drawn"/> for a goal <paramref name="distance"/> away whose forward has dot <paramref name="heading"/> with the player's.</summary>
    public static Effect Adjust(Effect drawn, float heading, float distance) => drawn switch
    {
        Effect.BackOfPlane when distance > 60f || heading > 0.85f => Effect.RotateAroundEnemy,
        Effect.EnemyPlayer when heading < -0.85f => Effect.FrontPos,
        _ => drawn,
    };

    /// <summary>The time scale of the shot at <paramref name="t"/> (0..1), never below <see cref="MinTimeScale"/>.</summary>
    public float TimeScaleAt(float t) => MathF.Max(TimeScaleAnimation.Evaluate(t), MinTimeScale);

    private void Begin(Instrument goalBody)
    {
        if (Player.Me is not { FighterCamera: { } fighterCamera } player || LastKillCamera is not { } camera) return;
        IsShowing = true;
        var goal = goalBody.Transform;
        var h = Vector3.Dot(player.Transform.Forward, goal.Forward);
        var r = Vector3.Distance(player.Transform.Position, goal.Position);
        MyEffect = Adjust((Effect)GameRandom.Range(0, 4), h, r);
        Engine.Diagnostics.GameLog.Info("Kill shot " + MyEffect + ", heading dot " + h.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        GoalBody = goalBody;
        AnimationEndTime = GameTime.UnscaledTime + AnimationDuration;
        var fighter = fighterCamera.Transform;
        DesCamPos = MyEffect switch
        {
            Effect.FrontPos => goal.Position + goal.Forward * goalBody.Speed * 3f
                + new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * 0.5f,
            Effect.EnemyPlayer => goal.Position + 30f * Direction(player.Transform.Position - 50f * player.Transform.Forward, goal.Position),
            _ => fighter.Position,
        };
        DesCamRot = Look(DesCamPos, goal.Position);
        FOVIdx = GameRandom.Range(0, CameraFOVAnimations.Length);
        XAngleIdx = GameRandom.Range(0, CameraXAngleAnimations.Length);
        YAngleIdx = GameRandom.Range(0, CameraYAngleAnimations.Length);
        camera.Transform.Position = fighter.Position;
        camera.Transform.Rotation = fighter.Rotation;
        camera.FieldOfView = fighterCamera.FieldOfView;
        DesFOV = fighterCamera.FieldOfView;
        camera.SceneObject.SetActive(true);
        SetPlayerCameras(player, false);
    }

    protected override void FixedUpdate()
    {
        if (LastKillCamera is not { } camera || !camera.SceneObject.ActiveSelf) return;
        var now = GameTime.UnscaledTime;
        if (now >= AnimationEndTime || Player.Me is not { FighterCamera: { } fighterCamera } player || !EngineObject.Exists(GoalBody))
        {
            Finish();
            return;
        }
        var t = 1f - (AnimationEndTime - now) / AnimationDuration;
        var scale = TimeScaleAt(t);
        GameTime.TimeScale = scale;
        GameTime.FixedDeltaTime = InitFixedDeltaTime * scale;
        var goal = GoalBody!.Transform.Position;
        var fighter = fighterCamera.Transform;
        DesCamPos = MyEffect switch
        {
            Effect.RotateAroundEnemy => goal + new Vector3(20f * MathF.Sin(3f * t), 0f, 20f * MathF.Cos(3f * t)) + 5f * Vector3.UnitY,
            Effect.EnemyPlayer => goal + 20f * Direction(player.Transform.Position - 20f * player.Transform.Forward, goal),
            Effect.BackOfPlane => fighter.Position,
            _ => DesCamPos,
        };
        DesFOV = fighterCamera.FieldOfView * CameraFOVAnimations[FOVIdx].Evaluate(t);
        DesCamRot = Look(camera.Transform.Position, goal);
        var b = Mathx.Clamp01(curvLerp.Evaluate(t));
        camera.Transform.Position = Vector3.Lerp(fighter.Position, DesCamPos, b);
        camera.Transform.Rotation = DesCamRot;
        camera.FieldOfView = Mathx.Lerp(fighterCamera.FieldOfView, DesFOV, b);
        camera.Transform.Rotate(new Vector3(CameraXAngleAnimations[XAngleIdx].Evaluate(t) * MaxAngle, CameraYAngleAnimations[YAngleIdx].Evaluate(t) * MaxAngle, 0f));
    }

    protected override void OnDisable()
    {
        if (LastKillCamera is { } camera && camera.SceneObject.ActiveSelf) Finish();
        IsShowing = false;
        GameTime.TimeScale = 1f;
        GameTime.FixedDeltaTime = InitFixedDeltaTime;
    }

    /// <summary>The shot is over: the player's cameras are back and game time and the physics step are normal again.</summary>
    private void Finish()
    {
        IsShowing = false;
        LastKillCamera?.SceneObject.SetActive(false);
        if (Player.Me is { } player) SetPlayerCameras(player, true);
        GameTime.TimeScale = 1f;
        GameTime.FixedDeltaTime = InitFixedDeltaTime;
    }

    private static void SetPlayerCameras(Player player, bool enabled)
    {
        if (player.PlayerCamera is { } main) main.Enabled = enabled;
        if (player.FighterCamera is { } fighter) fighter.Enabled = enabled;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private static Quaternion Look(Vector3 from, Vector3 to) => Mathx.LookRotation(Direction(from, to));
}
