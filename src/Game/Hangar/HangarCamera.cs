using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikGUIManagerCore;

namespace Contrail.Game.Hangar;

/// <summary>
/// The showcase camera: circles the shown fighter at a set distance and height while a section that orbits is open,
/// and takes the purchase pose while the fighter purchase plays. Without any screens it circles on its own.
/// </summary>
public class HangarCamera : Component
{
    /// <summary>Orbit turn, in radians, per unit of horizontal drag.</summary>
    public const float DragAngle = 0.015f;

    /// <summary>Height change per unit of vertical drag.</summary>
    public const float DragHeight = 0.3f;

    /// <summary>Easing of the turn toward the fighter, by seconds since the turn began.</summary>
    public Curve Curve1 = Curve.Linear(0f, 0.05f, 2f, 0.25f);
    public Curve Curve2 = Curve.Constant(1f);

    /// <summary>Orbit speed, radians per second.</summary>
    public float StaticSpeed = 0.002f;
    public float PromoFOV = 50f;
    public Transform? PromoTarget;
    public Transform? PromoTransform;
    public Transform? BuyAnimationCamera;
    public float PromoAngle;
    public float PromoHeight;
    public float PromoMinHeight = 10f;
    public float PromoMaxHeight = 20f;
    public float PromoCamInitDist;
    public float PromoCamDist;
    public Vector3 PromoCamOffset;
    public Camera? Me;

    /// <summary>Start of the current turn easing.</summary>
    public float _Timer;

    protected override void Awake() => Me = GetComponent<Camera>();

    /// <summary>Restarts the turn easing.</summary>
    public void ChangeState() => _Timer = GameTime.Time;

    /// <summary>Turns the orbit by a drag: horizontal turns it round, vertical raises or lowers it.</summary>
    public void Orbit(Vector2 axis)
    {
        PromoAngle += axis.X * DragAngle;
        PromoHeight -= axis.Y * DragHeight;
    }

    /// <summary>How the current screen wants the hangar filmed; none while a screen manager shows no section.</summary>
    public static HangarShot? CurrentShot()
    {
        if (GUIManagerCore.MeCore is null) return HangarShot.FreeLook;
        return GUIManagerCore.CurrentSection is IHangarShotSection section ? section.Shot : null;
    }

    protected override void LateUpdate()
    {
        if (GUIManagerCore.MeCore is not null && GUIManagerCore.CurrentSection is null) return;
        var dt = GameTime.DeltaTime;
        PromoHeight = Math.Clamp(PromoHeight, PromoMinHeight, PromoMaxHeight);
        PromoCamDist += dt * Math.Clamp(PromoCamInitDist - PromoCamDist, -1f, 1f) * 3f;
        switch (CurrentShot())
        {
            case HangarShot.Orbit or HangarShot.FreeLook:
                Circle(dt);
                break;
            case HangarShot.Purchase when BuyAnimationCamera is not null:
                Transform.SetPositionAndRotation(BuyAnimationCamera.Position, BuyAnimationCamera.Rotation);
                break;
        }
    }

    private void Circle(float dt)
    {
        if (Me is not null) Me.FieldOfView += (PromoFOV - Me.FieldOfView) * Math.Clamp(dt * 1.5f, 0f, 1f);
        PromoAngle += dt * StaticSpeed;
        if (PromoTarget is null) return;
        var target = PromoTarget.Position;
        var at = target + new Vector3(PromoCamDist * MathF.Sin(PromoAngle), PromoHeight, PromoCamDist * MathF.Cos(PromoAngle));
        if (PromoTransform is not null) PromoTransform.Position = at;
        Transform.Position = at;
        var look = Mathx.LookRotation(target - at);
        Transform.Rotation = Mathx.Slerp(Transform.Rotation, look, Curve1.Evaluate(GameTime.Time - _Timer));
    }
}
