using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.Combat;

/// <summary>
/// Known answers of the chase assist for fighter 0 of the shipped database (cruise 95, chase range 500, chase distance
/// unit 60, rotation pull 0.3 x 95 x 0.03 = 0.855) with the construction curves, in one 0.02 s step.
/// </summary>
public class ChaseAssistFormulaTests
{
    private const float Dt = CombatScene.Step;
    private static readonly Vector3 Start = new(0, 500, 0);

    /// <summary>
    /// The player at the start facing +z with a chase lock of <paramref name="dfcPercent"/> on an aircraft at
    /// <paramref name="offset"/>, heading <paramref name="headingYaw"/> degrees at <paramref name="speed"/>.
    /// </summary>
    private static (CombatScene Scene, Player Player, AIAirForce Enemy) Chase(Vector3 offset, float headingYaw, float speed, float dfcPercent = 1)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.Steps(1);
        var player = scene.Player;
        player.Transform.SetPositionAndRotation(Start, Quaternion.Identity);
        var enemy = scene.SpawnEnemyAir(Start + offset);
        enemy.Transform.Rotation = Mathx.Euler(0, headingYaw, 0);
        enemy.Speed = speed;
        player.LockedEnemy = enemy;
        player.Enemy2Me = offset;
        player.EnemyDist = offset.Length();
        player.DFCPercent = dfcPercent;
        return (scene, player, enemy);
    }

    [Fact]
    public void The_fixture_is_fighter_0_of_the_shipped_database()
    {
        var (scene, player, _) = Chase(new Vector3(0, 0, 280), 0, 95);
        Assert.Equal((95f, 500f, 60f, 0.855f), (player.MyFighter!.NormalSpeed, player.DFCRange, player.DFCMinDist, player.DFCCheatPlaneDir));
    }

    [Theory]
    [InlineData(104f, 0f, 57f, 2f, 0f, 1.38f)] // g 0.6, cap k 1.5: s = 0.6 + 44 x 0.9 / 440 = 0.69, x = 2s
    [InlineData(280f, 0f, 57f, 2f, 0f, 1.5f)] // x = 2.1 is held at the cap k = clamp(1.2, 1.5, 2)
    [InlineData(280f, 90f, 95f, 2f, 0f, 0.6f)] // crossing (h 0): heading weight m = 0.2, s = 1.5
    [InlineData(104f, 90f, 95f, 3f, 0f, 1.54f)] // distance factor 3 lifts m to 0.2 + 0.8 / 3, s = 1.1
    [InlineData(80f, 0f, 57f, 2f, 0.1f, 1.36727f)] // the distance factor read at 80 / 60 chase units: 2.1333, s = 0.64091
    [InlineData(280f, 180f, 95f, 2f, 0f, 0.2f)] // head-on: m = 0, the floor 0.2
    [InlineData(30f, 0f, 95f, 2f, 0f, 0.5f)] // inside the chase distance: x = 30 x 1 / 60
    [InlineData(9f, 0f, 95f, 2f, 0f, 0.2f)] // 0.15 is held at the floor
    public void Speed_matching_follows_the_distance_the_heading_and_the_enemy_speed(float ahead, float heading, float speed, float distanceFactor,
        float factorPerChaseUnit, float expected)
    {
        var (scene, player, _) = Chase(new Vector3(0, 0, ahead), heading, speed);
        player.DFCSpeedEnemyDist = Curve.Linear(0, distanceFactor, 10, distanceFactor + 10 * factorPerChaseUnit);
        player.DFC_FixedUpdate(player.Transform);
        Assert.Equal(expected, player.DFCSpeedMltplyr, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 280f, 90f, 1f, 1f, 1f, -0.0084773f, 0f)] // crossing to the right: the lead point 9.5 ahead of it rolls right
    [InlineData(0f, 0f, 280f, -90f, 1f, 1f, 1f, 0.0084773f, 0f)] // crossing to the left rolls left
    [InlineData(0f, 0f, 280f, 90f, 0.5f, 1f, 1f, -0.0042386f, 0f)] // half a chase steers half as hard
    [InlineData(0f, 0f, 280f, 90f, 0.5f, 2f, 1f, -0.0084628f, 0f)] // a lead factor of 2 leads by 19
    [InlineData(0f, 0f, 280f, 90f, 1f, 1f, 0.5f, -0.0042386f, 0f)] // a heading weight of 0.5 halves the steering
    [InlineData(0f, 8f, 280f, 0f, 1f, 1f, 1f, 0f, -0.0069058f)] // a tail chase above raises the nose toward the lead point 9.5 beyond it
    [InlineData(200f, 0f, 200f, 0f, 1f, 1f, 1f, -0.01f, 0f)] // far off to the right: held at dt x 0.5 per step
    public void The_chase_steers_toward_the_lead_point_within_its_per_step_limit(float x, float y, float z, float heading, float dfcPercent,
        float leadFactor, float headingWeight, float roll, float pitch)
    {
        var (scene, player, _) = Chase(new Vector3(x, y, z), heading, 95, dfcPercent);
        player.curvEnemyDist = Curve.Constant(leadFactor);
        player.curvDFCHead2HeadDot = Curve.Constant(headingWeight);
        player.DFC_FixedUpdate(player.Transform);
        Assert.Equal(roll, player.DfcRoll, 6);
        Assert.Equal(pitch, player.DfcPitch, 6);
    }

    [Fact]
    public void The_wanted_direction_points_at_the_lead_point_and_the_chase_camera_at_the_enemy()
    {
        var (scene, player, _) = Chase(new Vector3(0, 0, 280), 90, 95);
        player.DFC_FixedUpdate(player.Transform);
        var lead = Vector3.Normalize(new Vector3(9.5f, 0, 280));
        Assert.Equal(lead.X, player.DFCDesMisalignLocalDir.X, 5);
        Assert.Equal(lead.Z, player.DFCDesMisalignLocalDir.Z, 5);
        Assert.Equal(0, Mathx.Angle(Vector3.Transform(Vector3.UnitZ, player.DesCamDFCRot), Vector3.UnitZ), 3);
    }

    [Theory]
    [InlineData(100f, 180f, 0.004f)] // head-on inside twice the chase distance: the steering holds
    [InlineData(130f, 180f, 0f)] // beyond it the steering is worked out again
    [InlineData(100f, 90f, -0.01f)] // crossing that close is steered
    public void Head_on_and_close_the_steering_keeps_its_values(float ahead, float heading, float roll)
    {
        var (scene, player, _) = Chase(new Vector3(0, 0, ahead), heading, 95);
        player.DfcRoll = 0.004f;
        player.DFC_FixedUpdate(player.Transform);
        Assert.Equal(roll, player.DfcRoll, 6);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0.99687f)] // crossing: 0.1 x 2 x 3 x 0.855 = 0.513 of the 1.9432 degrees to the lead point
    [InlineData(0f, 90f, 0.25f, 0f, 1.49531f)] // the gun firing pulls 1.5 times as hard
    [InlineData(0f, 90f, 0f, 0.02f, 1.19625f)] // the last escape's camera blend adds to the 0.1
    [InlineData(8f, 0f, 0f, 0f, 0.40618f)] // tail chase above (h 0.99959): 0.2566 of the 1.5829 degrees up to the lead point
    public void The_assist_turns_the_aircraft_toward_the_lead_point_harder_in_poor_geometry_and_while_the_gun_fires(float offsetY, float heading,
        float gun, float escapeBlend, float degrees)
    {
        var (scene, player, _) = Chase(new Vector3(0, offsetY, 280), heading, 95);
        PlayerWeapons.TurretEff = gun;
        player.AntiDFCNormTCurved = escapeBlend;
        player.DFC_FixedUpdate(player.Transform);
        Assert.Equal(degrees, Mathx.Angle(Quaternion.Identity, player.Transform.Rotation), 0.005f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void An_enemy_the_player_sits_behind_stops_attacking_it(float heading, bool dropped)
    {
        var (scene, player, enemy) = Chase(new Vector3(0, 0, 280), heading, 95);
        enemy.CandidatedEnemy = player;
        player.DFC_FixedUpdate(player.Transform);
        Assert.Equal(dropped, enemy.CandidatedEnemy is null);
    }

    [Theory]
    [InlineData(45f, true)] // dot 0.707
    [InlineData(46f, false)] // dot 0.695
    public void Only_a_chaser_flying_the_players_way_raises_the_chase_alert(float heading, bool alert)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var chaser = scene.SpawnEnemyAir(Start - new Vector3(0, 0, 120));
        chaser.Transform.Rotation = Mathx.Euler(0, heading, 0);
        var controller = new AnimatorController("AI");
        controller.AddState("DFC", "DFC");
        chaser.AIStateMachine.Controller = controller;
        chaser.CandidatedEnemy = scene.Player;
        scene.Steps(1);
        Assert.Equal(alert, scene.Player.EnemyLocked == chaser);
        Assert.Equal(alert ? Mathx.Clamp01(2 * Dt) : 0, scene.Player.EnemyLockedPercent, 5);
    }

    [Theory]
    [InlineData(0.5f, false, 18f, 0f, 9f)] // halfway: a tenth of the way to 2 x 60 behind the chaser (180 off), a tenth of its heading 90
    [InlineData(0.25f, false, 9f, 0f, 4.5f)]
    [InlineData(0.5f, true, 0f, 0f, 0f)] // a chaser that died ends the escape where it stands
    public void Each_escape_step_pulls_the_aircraft_behind_the_chaser_faster_as_the_escape_goes_on(float normalisedTime, bool chaserDead, float x,
        float z, float yaw)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.Steps(1);
        var player = scene.Player;
        player.Transform.SetPositionAndRotation(Start, Quaternion.Identity);
        var chaser = scene.SpawnEnemyAir(Start + new Vector3(300, 0, 0));
        chaser.Transform.Rotation = Mathx.Euler(0, 90, 0);
        chaser.CandidatedEnemy = player;
        if (chaserDead) chaser.Kill(null, null, -1);
        player.EnemyLocked = chaser;
        player.AntiDFC = 1;
        player.AntiDFCAnimDur = 2;
        player.AntiDFCStartTime = Engine.Timing.GameTime.Time - 2 * normalisedTime;

        player.AntiDFC_FixedUpdate(player.Transform);

        Assert.Equal(chaserDead ? 0 : 1, player.AntiDFC);
        Assert.Equal(normalisedTime, player.AntiDFCNormTCurved, 4);
        var moved = player.Transform.Position - Start;
        Assert.Equal(x, moved.X, 3);
        Assert.Equal(z, moved.Z, 3);
        Assert.Equal(yaw, Mathx.DeltaAngle(0, player.Transform.EulerAngles.Y), 3);
        Assert.Equal(chaserDead ? 0 : 3 * CommonDBMission.DFCStartDuration, chaser.LockTimePassed);
        if (!chaserDead) Assert.Null(chaser.CandidatedEnemy);
    }

    [Fact]
    public void Starting_the_escape_drops_the_lock_and_the_chase_and_marks_the_hint_used()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var player = scene.Player;
        var target = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 300));
        player.LockedEnemy = target;
        target.LockTimePassed = 3;
        player.DFCPercent = 1;
        player.DFCPercentUnclamped = 1.5f;
        player.EnemyLocked = scene.SpawnEnemyAir(Start - new Vector3(0, 0, 120));
        player.AntiDFCAnimDurs = [2];
        OrvikAnalyticsCore.AnalyticsCore.SetTag("antidfc", false, false);

        player.DoAntiDFC();

        Assert.Null(player.LockedEnemy);
        Assert.Equal(0, target.LockTimePassed);
        Assert.Equal((0f, 0f), (player.DFCPercent, player.DFCPercentUnclamped));
        Assert.Equal((2f, 0f), (player.AntiDFCAnimDur, player.AntiDFCNormT));
        Assert.True(OrvikAnalyticsCore.AnalyticsCore.IsUsed("antidfc"));
    }
}
