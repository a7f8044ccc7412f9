/*
 * Flies the anti-chase escape on the real level and checks the far camera's animation, the
 * aircraft's final position and the view that is restored. The constructor boots to flight and
 * keeps the level's player; Chaser then turns one bandit into a steady pursuer, and RunEscape
 * waits for the lock and starts the manoeuvre. Tests must call Chaser before RunEscape, because
 * the escape needs a locked enemy. Durations become frame counts through StepsOf, so the checks
 * follow the length of whichever escape was chosen.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Input;
using Contrail.Game.Scenes;
using OrvikAnalyticsCore;
using static Contrail.Game.GamePlay.Player;

using Contrail.Game.Tests.Startup;

namespace Contrail.Game.Tests.Scenes;

/// <summary>The anti-chase escape on the player aircraft the level builds, not on a fixture rig.</summary>
public sealed class AntiChaseEscapeTests : IDisposable
{
    private readonly GameStart start = new();
    private readonly HeadlessHost host;
    private readonly Player player;

    public AntiChaseEscapeTests()
    {
        host = start.BootToFlight();
        player = Me!;
    }

    public void Dispose() => start.Dispose();

    private Animator FarCamera => player.FarCameraAnim!;

    /// <summary>A bandit of the level flying beside the player, the same way, in a close-chase state aimed at it.</summary>
    private AIAirForce Chaser()
    {
        var chaser = MissionManager.Me!.AIAirForces.OfType<AIAirForce>().First();
        // A controller with a single state keeps the bandit in the tagged chase state, with no
        // other state to move to.
        var machine = new AnimatorController("Chasing");
        machine.AddState("DFC", GamePlay.AI.StateMachines.AIStateMachines.DFCTag);
        chaser.AIStateMachine.Controller = machine;
        var root = player.Transform;
        chaser.Transform.Position = root.Position + root.Right * 300;
        chaser.Transform.Rotation = root.Rotation;
        // A goal 5,000 units straight ahead and the player's own speed keep the bandit flying
        // alongside instead of turning away or dropping back.
        chaser.GoalPos = chaser.Transform.Position + root.Forward * 5000;
        chaser.Speed = chaser.DesSpeed = player.Speed;
        chaser.CandidatedEnemy = player;
        return chaser;
    }

    private void RunEscape()
    {
        // Forty frames give the level time to register the chaser as the locked enemy, which the
        // next line confirms before the escape starts.
        host.RunFrames(40);
        Assert.NotNull(player.EnemyLocked);
        player.DoAntiDFC();
        Assert.Equal(1, player.AntiDFC);
    }

    /// <summary>
    /// The dot product of two unit vectors is the cosine of the angle between them, so 1 means
    /// looking straight at the aircraft, 0.999 is about 2.6 degrees off and 0.99 about 8.
    /// </summary>
    private float LooksAtAircraft(Engine.Scene.Transform mount) => Vector3.Dot(mount.Forward, Vector3.Normalize(player.Transform.Position - mount.Position));

    /// <summary>
    /// Rounds up to whole steps of 0.02 seconds and adds two spare ones: 1.01 seconds is 50.5
    /// steps, so 51 + 2 = 53.
    /// </summary>
    private static int StepsOf(float seconds) => (int)MathF.Ceiling(seconds / 0.02f) + 2;

    [Fact]
    public void The_level_aircraft_has_one_far_camera_swing_for_each_escape_and_each_rests_on_Init()
    {
        Assert.NotEmpty(player.AntiDFCAnimDurs);
        Assert.Equal(player.AntiDFCAnimDurs.Length, player.AntiDFCTriggers.Length);
        Assert.All(player.AntiDFCAnimDurs, d => Assert.True(d > 0));
        var mount = player.FarAnimTrans!;
        var rest = mount.LocalPosition;
        Assert.Equal(FarCameraInitTrigger, FarCamera.CurrentState.Name);
        Assert.True(LooksAtAircraft(mount) > 0.999f, "at rest it looks at the aircraft");

        foreach (var trigger in player.AntiDFCTriggers)
        {
            FarCamera.SetTrigger(trigger);
            var farthest = 0f;
            for (var step = 0; step < StepsOf(FarCameraRig.EscapeDuration); step++)
            {
                host.RunFrames(1);
                Assert.Equal(trigger, FarCamera.CurrentState.Name);
                farthest = MathF.Max(farthest, Vector3.Distance(rest, mount.LocalPosition));
                Assert.True(LooksAtAircraft(mount) > 0.99f, $"{trigger} keeps the aircraft in view at step {step}");
            }
            Assert.True(farthest > 10, $"{trigger} moves the far camera");

            FarCamera.SetTrigger(FarCameraInitTrigger);
            host.RunFrames(2);
            Assert.Equal(FarCameraInitTrigger, FarCamera.CurrentState.Name);
            Assert.Equal(rest, mount.LocalPosition);
        }
    }

    [Fact]
    public void An_escape_swings_the_chase_camera_out_to_the_far_camera_and_back_and_rests_the_far_camera()
    {
        CamView = CameraView.ThirdPerson;
        var chaser = Chaser();
        RunEscape();
        var duration = player.AntiDFCAnimDur;

        // Taking the two spare steps off again stops at the middle of the escape; the later run of
        // half the duration with its spares then passes the end.
        host.RunFrames(StepsOf(duration / 2) - 2);
        Assert.NotEqual(FarCameraInitTrigger, FarCamera.CurrentState.Name);
        Assert.Contains(FarCamera.CurrentState.Name, player.AntiDFCTriggers);
        Assert.True(Vector3.Distance(player.ThrdPerCamPos!.Position, player.FarAnimTrans!.Position) < 1f, "mid-escape the view rides the far camera");

        host.RunFrames(StepsOf(duration / 2));
        Assert.Equal(0, player.AntiDFC);
        Assert.Equal(FarCameraInitTrigger, FarCamera.CurrentState.Name);
        Assert.Equal(0f, player.AntiDFCNormTCurved, 3);
        // The vector runs from the chaser to the player, so a negative dot product with the
        // chaser's forward direction puts the player behind it.
        Assert.True(Vector3.Dot(player.Transform.Position - chaser.Transform.Position, chaser.Transform.Forward) < 0, "the escape ends behind the chaser");
    }

    [Theory]
    [InlineData(CameraView.ThirdPerson)]
    [InlineData(CameraView.Cockpit)]
    public void An_escape_that_ends_returns_the_view_to_the_stored_preference(CameraView preferred)
    {
        CamView = preferred;
        Chaser();
        // The far view is chosen after the preferred one, so the test fails if an ended escape
        // stays in the last view or if that view replaced the stored preference.
        CamView = CameraView.FarCamera;
        RunEscape();
        host.RunFrames(StepsOf(player.AntiDFCAnimDur));
        Assert.Equal(0, player.AntiDFC);
        Assert.Equal(preferred, CamView);
        Assert.Equal((int)preferred, AnalyticsCore.GetTag<int>(CamViewTag, 0));
    }
}
