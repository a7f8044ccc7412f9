/*
 * Turns stick, throttle and chase corrections into motion and visible effects, one physics step at
 * a time. The step rolls the Fighters holder and pitches the root, then moves control surfaces and
 * effects, and last runs the kinematics, which turn bank into yaw and speed into movement. The
 * effects therefore show the speed and throttle factor of the step before.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Input;

namespace Contrail.Game.GamePlay;

/// <summary>The flight model: roll, pitch with the slope limit and ceiling, bank-to-turn kinematics, control surfaces and engine effects.</summary>
public partial class Player
{
    /// <summary>
    /// Only the holder rolls; the root turns later from this bank. Full stick gives 200 degrees per
    /// second.
    /// </summary>
    private void Roll(float dt) =>
        Fighters.Transform.Rotate(Vector3.UnitZ, dt * (InputControls.Axis.X + 4 * DfcRoll) * 200, Space.Self);

    /// <summary>Positive pitch lowers the nose; the nose approaches but never passes <see cref="MaxSlope"/>, and is pushed down above the ceiling.</summary>
    private void PitchArcade(float dt, Transform root)
    {
        var p = dt * (InputControls.Axis.Y + 4 * DfcPitch) * 50;
        var a = root.Forward.Y;
        // Climbing input fades with the slope: with MaxSlope 0.99, a forward Y of 0.495 halves it
        // and 0.99 cancels it. Input back towards level keeps its full strength.
        if (p < 0 && a > 0) p *= (MaxSlope - a) / MaxSlope;
        else if (p > 0 && a < 0) p *= (a + MaxSlope) / MaxSlope;
        if (a > 0 && LevelManager.Me is { } level)
        {
            // The push grows with height over the ceiling, up to 50. At a = 0.5 and e = 50 it adds
            // 250 * dt, against at most 50 * dt from the stick alone; level flight gets none.
            var e = Math.Clamp(root.Position.Y - level.MaxAltitude, 0, 50);
            p += dt * a * 10 * e;
        }
        root.Rotate(Vector3.UnitX, p * MyFighter!.PitchSpeed, Space.Self);
        Fighters.Transform.Rotate(Vector3.UnitX, p * MyFighter.PitchExaggeration * 0.2f, Space.Self);
    }

    /// <summary>The holder's bank in -90..90 degrees.</summary>
    private float Bank()
    {
        var holder = Fighters.Transform;
        return Math.Clamp(Mathx.DeltaAngle(0, holder.LocalEulerAngles.Z), -90, 90);
    }

    private void Kinematics_FixedUpdate(float dt, Transform root)
    {
        var model = MyFighter!;
        var holder = Fighters.Transform;
        // During the escape AntiDFC_FixedUpdate places the root, so no speed, turn or movement is
        // applied here.
        if (AntiDFC != 0)
        {
            holder.LocalRotation = Quaternion.Identity;
            model.Transform.LocalRotation = Quaternion.Identity;
            return;
        }

        var b = Bank();
        var angles = holder.LocalEulerAngles;
        holder.LocalEulerAngles = new Vector3(angles.X, angles.Y, b);

        var r = 500 * DfcRoll + InputControls.RollFast * model.RollExaggeration;
        // Limits bank plus extra lean to 75 degrees on the side of the lean: at b = 60 a positive
        // r stops at 15, and at b = 90 it becomes -15.
        r = r >= 0 ? MathF.Min(r, 75 - b) : MathF.Max(r, -75 - b);
        model.Transform.LocalEulerAngles = new Vector3(0, 0, r);

        // Without input the holder settles back to its rest pose. The turn below still uses b from
        // before this easing.
        holder.LocalRotation = Mathx.Slerp(holder.LocalRotation, model.InitQuaternion, 2 * dt);

        UserSpeedMltplyr = ThrottleFactor(InputControls.UserAccBrake);

        // Positive bank yaws negatively, about the world's vertical so that the root gains no
        // roll. A full chase leaves 30 percent of this turn.
        root.Rotate(Vector3.UnitY, dt * b * model.RotSpeed * (1 - 0.7f * DFCPercent) * -50, Space.World);

        var target = model.NormalSpeed * DFCSpeedMltplyr * GroundTargetSpeedMltplyr * UserSpeedMltplyr;
        Acceleration = Math.Clamp(target - Speed, -model.BrakeAcc, model.Acceleration * 10 * CommonDBMission.FighterSpeedMltplyr);
        Speed += dt * Acceleration;

        // With DFCPercent at 0 this is plain forward; in a chase the path bends towards the lead
        // point while the nose may still point elsewhere.
        var d = Mathx.SlerpUnclamped(root.Forward, root.TransformDirection(DFCMisalignLocalDir), DFCCheatMisalaignDir * DFCPercent);
        root.Position += d * (dt * Speed);
    }

    /// <summary>The throttle's speed factor: the parabola through (-1, min), (0, 1) and (1, max).</summary>
    public static float ThrottleFactor(float u)
    {
        var max = CommonDBMission.MaxSpeedMltplyr;
        var min = CommonDBMission.MinSpeedMltplyr;
        // With min 0.5 and max 2, u = 0.5 gives 0.0625 + 0.375 + 1 = 1.4375.
        return u * ((max + min) / 2 - 1) * u + u * (max - min) / 2 + 1;
    }

    /// <summary>
    /// Deflects the surfaces by how far the holder turned in this step, so the old axes must be
    /// taken before Roll and PitchArcade. Each dot product is close to the sine of the turn: 1
    /// degree of holder pitch gives about 0.7 of MaxElevatorAngle.
    /// </summary>
    private void Flaps_FixedUpdate(Vector3 oldRight, Vector3 oldUp)
    {
        var model = MyFighter!;
        var holder = Fighters.Transform;
        var elevator = Vector3.Dot(oldUp, holder.Forward) * model.MaxElevatorAngle * 40;
        var flaps = Vector3.Dot(oldRight, holder.Up) * model.MaxFlapsAngle * 40;
        for (var i = 0; i < model.Elevators.Length; i++)
            model.Elevators[i].LocalEulerAngles = model.InitElevatorAngles[i] + new Vector3(0, 0, elevator);
        for (var i = 0; i < model.FlapsL.Length; i++)
            model.FlapsL[i].LocalEulerAngles = model.InitFlapsLAngles[i] + new Vector3(0, 0, -flaps);
        for (var i = 0; i < model.FlapsR.Length; i++)
            model.FlapsR[i].LocalEulerAngles = model.InitFlapsRAngles[i] + new Vector3(0, 0, flaps);
    }

    private void SpecialEffects_FixedUpdate(float dt)
    {
        var model = MyFighter!;
        var k = Mathx.Clamp01(2 * dt);
        var s = Speed / model.NormalSpeed - 1;
        var u = InputControls.UserAccBrake;

        if (model.WingL is { } wingL)
            wingL.LocalEulerAngles = new Vector3(0, Mathx.LerpAngle(wingL.LocalEulerAngles.Y, 90 - 35 * u, k), 0);
        if (model.WingR is { } wingR)
            wingR.LocalEulerAngles = new Vector3(0, Mathx.LerpAngle(wingR.LocalEulerAngles.Y, 35 * u, k), 0);

        ShockCones(model);

        var smokeAlpha = DFCFOV * OtherFOV * model.SmokeAlpha;
        foreach (var smoke in model.AllSmokes)
        {
            smoke.StartColor = smoke.StartColor.WithAlpha(smokeAlpha);
            smoke.EndColor = smoke.EndColor.WithAlpha(smokeAlpha);
        }

        foreach (var material in model.EngineMaterials)
            material.SetFloat("_MMultiplier", Math.Clamp((Speed / model.NormalSpeed + GameRandom.Range(-0.2f, 0.2f)) * EngineMatMulplyr, 0.1f, 10));

        var n = GameRandom.Range(-1, 1);
        var f = (s + model.AftColorMin) * model.AftColorMltplyr * (AfterBurnerNoise * n + 1);
        var min = AfterBurnerMinCol;
        var max = AfterBurnerMaxCol;
        var colour = new Color(min.R + (max.R - min.R) * f, min.G + (max.G - min.G) * f, min.B + (max.B - min.B) * f, min.A + (max.A - min.A) * f) * 0.7f;
        foreach (var material in model.AfterBurnMaterials) material.SetColor("_TintColor", colour);
        foreach (var flame in model.AfterBurners)
        {
            var scale = flame.LocalScale;
            // s is 0 at normal speed, giving AftMin, and 1 at twice that, giving AftMltply, before
            // up to 10 percent flicker.
            flame.LocalScale = new Vector3(scale.X, GameRandom.Range(1f, 1.1f) * (model.AftMin + s * (model.AftMltply - model.AftMin)), scale.Z);
        }
        if (WidgetStrike.Me?.AfterBurnerEffect is { } glow) glow.Intensity = colour.R * 1.5f;

        if (SpeedEffect is not null) SpeedEffect.RateMultiplier = Math.Clamp(s * 100, 10, 100);
        if (AudJet is not null) AudJet.Pitch = Speed / model.NormalSpeed;
    }

    private void ShockCones(PlayerFighter model)
    {
        var elevators = MathF.Abs(ElevatorsDotProduct);
        // Cones also show when the throttle demand runs over 10 percent ahead of the speed: at
        // normal speed with a factor of 1.3, c is at least 0.3.
        if (AntiDFC == 1 || elevators > 0.02f || model.NormalSpeed / Speed * UserSpeedMltplyr - 1 > 0.1f)
        {
            var c = MathF.Max(MathF.Max((elevators - 0.02f) * 100,
                model.NormalSpeed / Math.Clamp(Speed, model.NormalSpeed, 2 * model.NormalSpeed) * UserSpeedMltplyr - 1), AntiDFC);
            foreach (var shock in model.Shocks)
            {
                shock.StartColor = new Color(1, 1, 1, Mathx.Clamp01(c));
                shock.Rate = MathF.Max(elevators * 1000, 50);
            }
        }
        else
        {
            foreach (var shock in model.Shocks) shock.Rate = 0;
        }
    }
}
