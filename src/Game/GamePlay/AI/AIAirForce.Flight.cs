/*
 * Moves the aircraft one fixed step at a time while the game action runs. The behaviour states
 * leave their wishes in GoalPos and DesSpeed, and Steer closes on both gradually. FixedUpdate
 * calls the kinematics first and then, for a living unit, the effects, which read the PassiveRoll
 * that steering has just smoothed. Death replaces steering with a spinning fall.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game.GamePlay.AI;

public partial class AIAirForce
{
    private const float TerrainClearance = 20;
    private const float SkillFloor = 0.3f;

    /// <summary>
    /// One flight step: the body turns toward the goal at a rate capped by skill, banks the model into the turn, adjusts
    /// its speed and moves forward, never below the terrain clearance while alive. A wreck spins and noses down.
    /// </summary>
    private void Kinematics_FixedUpdate()
    {
        var dt = GameTime.DeltaTime;
        var body = Transform;
        var model = MyFighter.Transform;
        if (IsDead)
        {
            model.Rotate(new Vector3(dt * PitchSpeedAfterDeath, dt * YawSpeedAfterDeath, dt * RollSpeedAfterDeath));
            // The body stops pitching once its nose is 30 degrees below the horizon (sine -0.5);
            // the spin above turns only the model, so it doesn't bend the flight path.
            if (Vector3.Dot(body.Forward, Vector3.UnitY) > -0.5f) body.Rotate(Vector3.UnitX, dt * 10);
            var normal = MyFighter.NormalSpeed;
            Speed = Math.Clamp((1 - 0.5f * dt) * Speed, 0.3f * normal, normal);
        }
        else
        {
            Steer(dt, body, model);
        }
        body.Position += body.Forward * (dt * Speed);
        // A wreck skips the floor below and can sink through the terrain.
        if (IsDead) return;
        var position = body.Position;
        var floor = LevelManager.TerrainY(position) + TerrainClearance;
        if (position.Y < floor) body.Position = position with { Y = floor };
    }

    private void Steer(float dt, Transform body, Transform model)
    {
        UpdateEscapeNoise(dt);
        var offset = MissionManager.IsOnlineOperation && AIStateMachine.CurrentState.TagHash == hashPatrol ? EscapeNoise : Vector3.Zero;
        var toGoal = GoalPos - body.Position;
        var direction = toGoal.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(toGoal);
        var target = Mathx.LookRotation(offset + direction);

        // Evading is 0 or ±1, so a roll triples both the turn rate and its cap.
        var m = 1 + 2 * Math.Abs(Evading);
        var q = Math.Clamp(MyAIProps.AIDiff, SkillFloor, 1);
        var start = body.Rotation;
        var theta = Mathx.Angle(start, target);
        // The rate grows with the angle left: RotSpeed at 45 degrees, twice that at 90, until the
        // skill-scaled cap. With AIDiff 0.1, q is still 0.3, so a weak pilot keeps turning.
        var wanted = MathF.Min(m * MyFighter.RotSpeed * theta / 45, m * q * MyFighter.RotSaturation);
        DeltaAngleSpeed = Mathx.Lerp(DeltaAngleSpeed, wanted, dt * q);
        body.Rotation = Mathx.RotateTowards(start, target, dt * DeltaAngleSpeed);

        if (curvHeight is not null) body.Rotate(Vector3.UnitX, dt * curvHeight.Evaluate(GameTime.Time * pitchAdj.X) * pitchAdj.Y);

        // Yaw gained in this step, wobble included; DeltaAngle makes it signed, so 359 counts as
        // -1. A PassiveRoll of 1 already means a full 90 degree bank.
        var yaw = Mathx.ToEuler(body.Rotation * Quaternion.Inverse(start)).Y;
        PassiveRoll = Mathx.Lerp(PassiveRoll, -Mathx.DeltaAngle(0, yaw), dt * PassiveRollEffect);
        // During an evasion Co_Evade writes the model's roll itself, so banking here would fight
        // it.
        if (Evading == 0)
            model.LocalRotation = Mathx.Slerp(model.LocalRotation, Mathx.Euler(0, 0, Math.Clamp(PassiveRoll * 90, -90, 90)), dt * 3);

        var change = Math.Clamp(DesSpeed - Speed, -MyFighter.BrakeAcc, MyFighter.Acceleration);
        Acceleration = change;
        Speed += dt * change;
    }

    private void UpdateEscapeNoise(float dt)
    {
        if (NoiseTimer > NoiseInterval)
        {
            var amplitude = Player.Me?.LockedEnemy == this ? NoiseDifficultyLocked : NoiseDifficulty;
            var x = GameRandom.Range(-1f, 1f);
            var y = GameRandom.Range(-1f, 1f);
            var z = GameRandom.Range(-1f, 1f);
            DesEscapeNoise = new Vector3(x, y, z) * (amplitude * MyAIProps.AIDiff);
            NoiseTimer = 0;
        }
        NoiseTimer += dt;
        EscapeNoise = Vector3.Lerp(EscapeNoise, DesEscapeNoise, Mathx.Clamp01(dt * NoiseLerp));
    }

    /// <summary>Wing-tip shock waves follow the bank; a faint rate is cut to none.</summary>
    private void Effects_FixedUpdate()
    {
        var wanted = MathF.Min((curvShocks?.Evaluate(MathF.Abs(PassiveRoll)) ?? 0) * 300, 100);
        ShockwaveRate = Mathx.Lerp(ShockwaveRate, wanted, 5 * GameTime.DeltaTime);
        // This also sets a starting threshold: at a 0.02 s step the rate gains a tenth of the gap,
        // so from zero a wanted 15 gives 1.5 and is cut again, while 100 gives 10 and builds up.
        if (ShockwaveRate < 2) ShockwaveRate = 0;
        foreach (var shock in Shocks) shock.Rate = ShockwaveRate;
    }
}
