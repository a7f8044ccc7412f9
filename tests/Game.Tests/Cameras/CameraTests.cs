/*
 * Checks the player's camera in the fully booted game: where each view mounts it, its field of
 * view, its shake and swing, and what happens to it on death or under the sea. The constructor
 * boots to flight, and each test then sets the static CamView, changes the player or the inputs,
 * runs frames on the host and reads the camera back. Setting CamView remounts the camera at once,
 * while easing, field of view and sway need a frame. Inputs and weapon effects are static, so
 * several tests put them back before asserting.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;
using Contrail.Game.Tests.Startup;
using Contrail.Game.Scenes;
using OrvikAnalyticsCore;
using static Contrail.Game.GamePlay.Player;

namespace Contrail.Game.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Owns the booted game; the host and player come out of it, so they are usable only until
    /// Dispose.
    /// </summary>
    private readonly GameStart start = new();
    private readonly HeadlessHost host;
    private readonly Player player;
    private readonly Recorder analytics = new();

    public CameraTests()
    {
        // The tag has to be stored before boot so the game starts with a known preferred view, 1
        // being the chase view. The recorder is installed after the tag is set, so it does not see
        // that write.
        host = start.BootToFlight(beforeBoot: () =>
        {
            AnalyticsCore.SetTag(CamViewTag, 1, false);
            AnalyticsCore.Service = analytics;
        });
        player = Me!;
    }

    public void Dispose() => start.Dispose();


    private Engine.Scene.Transform CameraParent => player.PlayerCamera!.Transform.Parent!;

    /// <summary>
    /// Places the aircraft at a height above the terrain directly below it, not above the sea, and
    /// runs one frame so the camera reacts. Nothing holds it there afterwards.
    /// </summary>
    private void HoldAbove(float height)
    {
        var p = player.Transform.Position;
        p.Y = LevelManager.TerrainY(p) + height;
        player.Transform.Position = p;
        host.RunFrames(1);
    }

    [Fact]
    public void Chase_view_mounts_the_camera_behind_and_above_with_the_second_camera_on()
    {
        CamView = CameraView.ThirdPerson;
        host.RunFrames(20);
        Assert.Same(player.ThrdPerCamPos, CameraParent);
        Assert.True(player.FighterCamera!.Enabled);
        Assert.False(player.CockpitPlane!.ActiveSelf);
        Assert.Equal(player.ThrdPerCullMask, player.PlayerCamera!.CullingMask);

        // Works in the aircraft's own space, so the check does not depend on where it has flown.
        // Height is compared to a tenth and distance only to a whole unit, as the camera may still
        // be easing.
        var local = player.Transform.InverseTransformPoint(player.PlayerCamera.Transform.Position);
        var point = player.MyFighter!.CamDefaultpos.LocalPosition;
        Assert.Equal(0f, local.X, 1);
        Assert.Equal(point.Y, local.Y, 1);
        Assert.Equal(-MathF.Abs(point.Z), local.Z, 0);
        Assert.True(Vector3.Dot(player.PlayerCamera.Transform.Forward, player.Transform.Forward) > 0.99f);
    }

    [Theory]
    [InlineData(30f, 40f)]
    [InlineData(100f, 55f)]
    [InlineData(200f, 70f)]
    public void Chase_field_of_view_widens_with_height_above_the_terrain(float height, float fov)
    {
        // The expected 55 at height 100 lies midway between the 40 at 30 and the 70 at 200.
        CamView = CameraView.ThirdPerson;
        HoldAbove(height);
        Assert.Equal(fov * player.FinalFOVFrac, player.PlayerCamera!.FieldOfView, 1);
        Assert.Equal(player.NormalFighterFOV * player.FinalFOVFrac, player.FighterCamera!.FieldOfView, 3);
        // Both expectations above are scaled by this factor, so it must be close to 1 for them to
        // stand for the plain field of view.
        Assert.Equal(1f, player.FinalFOVFrac, 2);
    }

    [Fact]
    public void Cockpit_view_sits_the_camera_in_the_model_with_the_overlay()
    {
        CamView = CameraView.Cockpit;
        host.RunFrames(3);
        Assert.Same(player.MyFighter!.Transform, CameraParent);
        // Only the height comes from the model's camera point; the eye is centred sideways and its
        // depth is the fixed CockpitEyeZ.
        Assert.Equal(new Vector3(0f, player.MyFighter.CamDefaultpos.LocalPosition.Y, CockpitEyeZ), player.PlayerCamera!.Transform.LocalPosition);
        Assert.True(player.CockpitPlane!.ActiveSelf);
        Assert.False(player.FighterCamera!.Enabled);
        Assert.Equal(player.CockpitCullMask, player.PlayerCamera.CullingMask);
        Assert.Equal(player.NormalCockpitFOV, player.PlayerCamera.FieldOfView, 1);
        Assert.Equal(new Vector3(1.4f, 0.8f, 1f), player.CockpitRenderer!.LocalScale); // the overlay's shape for a 16:9 screen
        Assert.Equal(2, AnalyticsCore.GetTag<int>(CamViewTag, 0));
    }

    [Fact]
    public void Preferred_view_comes_from_the_stored_tag_without_rewriting_it()
    {
        AnalyticsCore.SetTag(CamViewTag, 2, false);
        // The tag is changed after boot, so the player is reset before the preferred view is asked
        // for. The events are then cleared so that only the view changes below are counted.
        player.ResetFromDataBase(new OnlineGames.SharedPlayerData("p", "P", 0, 2, 0, 5, 10, 0), player.Transform.Position);
        analytics.Events.Clear();
        CamView = CameraView.PlayerPref;
        // PlayerPref is a request, not a view: CamView reads back as the view it resolved to.
        // Resolving it must log nothing, whereas the explicit choice below logs one event and
        // becomes the new preference.
        Assert.Equal(CameraView.Cockpit, CamView);
        Assert.Empty(analytics.Events);

        CamView = CameraView.ThirdPerson;
        Assert.Equal([CamViewTag], analytics.Events);
        Assert.Equal(1, player.PlayerPrefCamera);
    }

    [Fact]
    public void Far_camera_rides_its_animated_mount()
    {
        CamView = CameraView.FarCamera;
        Assert.Same(player.FarAnimTrans, CameraParent);
        Assert.Equal(Vector3.Zero, player.PlayerCamera!.Transform.LocalPosition);
        Assert.Equal(player.FarCamFOV, player.PlayerCamera.FieldOfView);
        Assert.Equal(player.FarCullMask, player.PlayerCamera.CullingMask);
    }

    [Fact]
    public void Hit_shake_decays_by_twice_the_step_each_step()
    {
        CamView = CameraView.ThirdPerson;
        player.CamHitNoise = 0.02f;
        host.RunFrames(10);
        // Each frame here is one 0.02 s step that keeps 0.96 of the shake, so ten leave 0.665 of
        // it: 0.02 falls to about 0.0133.
        Assert.Equal(0.02f * MathF.Pow(1f - 2f * 0.02f, 10), player.CamHitNoise, 5);
    }

    [Fact]
    public void Camera_never_rolls_with_the_turn_by_default()
    {
        CamView = CameraView.ThirdPerson;
        InputControls.Axis = new Vector2(-1f, 0f);
        host.RunFrames(60);
        Assert.Equal(0f, player.FastCamRoll);
        // Proves that the aircraft really turned; without a turn the zero roll would show nothing.
        Assert.NotEqual(0f, player.Transform.EulerAngles.Y);
    }

    [Fact]
    public void Cockpit_overlay_sways_with_the_stick_within_half_a_unit()
    {
        CamView = CameraView.Cockpit;
        InputControls.Axis = new Vector2(0.8f, -0.2f);
        host.RunFrames(1);
        InputControls.Axis = new Vector2(0.8f, -0.2f);
        var movement = player.CockpitMovement;
        // The stick's 0.8 is cut to 0.5 while -0.2 is within the limit and passes unchanged; both
        // are then scaled by CockpitMovement.
        Assert.Equal(new Vector3(0.5f * movement, -0.2f * movement, 0.76f), player.CockpitPlane!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, -1f)]
    public void Cockpit_overlay_stays_within_two_degrees_of_the_view_at_full_stick(float x, float y)
    {
        CamView = CameraView.Cockpit;
        InputControls.Axis = new Vector2(x, y);
        host.RunFrames(1);
        var at = player.CockpitPlane!.Transform.LocalPosition;
        // This is the angle between the overlay's centre and the line of sight. With both axes cut
        // to 0.5 and a depth of 0.76, a CockpitMovement above about 0.0375 would break the two
        // degrees. The lower bound catches an overlay that does not move at all.
        var degrees = MathF.Atan(new Vector2(at.X, at.Y).Length() / at.Z) * 180f / MathF.PI;
        Assert.InRange(degrees, 0.1f, 2f);
    }

    [Theory]
    [InlineData(CameraView.ThirdPerson, CameraView.Cockpit)]
    [InlineData(CameraView.Cockpit, CameraView.ThirdPerson)]
    [InlineData(CameraView.ThirdPerson, CameraView.ThirdPerson)]
    public void Switching_view_while_dead_keeps_the_camera_where_the_death_left_it(CameraView before, CameraView after)
    {
        CamView = before;
        host.RunFrames(2);
        player.Kill(null, null, 0);
        // The frame after the kill lets the camera come loose from the aircraft, so the position
        // noted next is its resting place.
        host.RunFrames(1);
        var camera = player.PlayerCamera!;
        var position = camera.Transform.Position;

        CamView = after;
        host.RunFrames(1);
        Assert.Equal(after, CamView);
        // The dead aircraft's camera hangs beside it under the same parent. CamView still takes
        // the new value, but the camera must not be mounted on the aircraft again.
        Assert.Same(player.Transform.Parent, camera.Transform.Parent);
        Assert.True(camera.Enabled && camera.SceneObject.ActiveInHierarchy);
        Assert.Equal(position, camera.Transform.Position);
        Assert.False(player.CockpitPlane!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(CameraView.ThirdPerson, false)]
    [InlineData(CameraView.ThirdPerson, true)]
    [InlineData(CameraView.Cockpit, true)]
    public void Camera_stays_above_the_sea_when_the_aircraft_goes_under(CameraView view, bool dies)
    {
        // Samples the terrain every 50 units from x -3900 to -950 and takes the lowest point, so
        // the test needs no fixed location but fails clearly if the map has no deep water there.
        var seaBed = Enumerable.Range(0, 60).Select(i => new Vector3(-3900f + 50f * i, 0f, 0f)).MinBy(LevelManager.TerrainY);
        var depth = LevelManager.TerrainY(seaBed);
        Assert.True(depth < -20f, $"the deepest sea found is {depth}");
        // Half the depth keeps the aircraft in the water but clear of the sea bed: a bed at -30
        // puts it at -15.
        var underSea = seaBed with { Y = depth * 0.5f };
        CamView = view;
        player.Transform.Position = underSea;
        player.Transform.Rotation = Quaternion.Identity;
        host.RunFrames(3);
        if (dies)
        {
            player.Kill(null, null, 0);
            host.RunFrames(1);
        }
        // The small tolerance only absorbs float rounding; the camera may sit exactly at the
        // clearance.
        Assert.True(player.PlayerCamera!.Transform.Position.Y >= SeaLevel + CameraClearance - 1e-3f);
    }

    [Fact]
    public void Camera_outlives_the_aircraft()
    {
        CamView = CameraView.ThirdPerson;
        player.Kill(null, null, 0);
        host.RunFrames(1);
        Assert.Same(player.Transform.Parent, player.PlayerCamera!.Transform.Parent);
        Assert.True(player.PlayerCamera.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Camera_key_switches_between_chase_and_cockpit_and_the_manoeuvre_key_rolls()
    {
        CamView = CameraView.ThirdPerson;
        Press(Engine.Input.KeyCode.C);
        Assert.Equal(CameraView.Cockpit, CamView);
        Press(Engine.Input.KeyCode.C);
        Assert.Equal(CameraView.ThirdPerson, CamView);

        // The manoeuvre is given energy first, so the key press is not refused for lack of it.
        MissionManager.EvadeEnergy = 1;
        Press(Engine.Input.KeyCode.E);
        Assert.NotEqual(0, player.Fighters.Evading);
    }

    [Theory]
    [InlineData(0f, 29.9625f)] // the swing eases from -40 toward the levelling bank by dt x 2.5, then turns by -0.75 of it (the aircraft itself holds its heading)
    [InlineData(1f, 0f)] // a chase of half or more holds the camera behind
    public void In_a_bank_the_chase_camera_swings_around_to_the_outside_of_the_turn(float chaseBefore, float yaw)
    {
        CamView = CameraView.ThirdPerson;
        // Comes before the bank is set, because it runs a frame and levels the aircraft's
        // rotation.
        ClearTheSky();
        player.Fighters.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        player.CamLocalRotAroundPlaneWhenRoll = -40f;
        player.DFCPercentUnclamped = chaseBefore;
        host.RunFrames(1);

        var forward = player.ThrdPerCamPos!.Forward;
        // The yaw of 29.9625 is 0.75 of a swing of 39.95. In the one step the levelling bank
        // reaches -39, and the swing covers 0.05 of the 1 degree between -40 and -39.
        Assert.Equal(yaw, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
        var local = player.Transform.InverseTransformPoint(player.ThrdPerCamPos.Position);
        var point = player.CamPosLocalFinal;
        // The camera goes round the aircraft at its own distance instead of turning on the spot:
        // at a distance of 8, a yaw of 30 degrees moves it 4 to the left.
        Assert.Equal(point.X - MathF.Abs(point.Z) * MathF.Sin(yaw * MathF.PI / 180f), local.X, 2);
    }

    /// <summary>
    /// Puts the AI aircraft 5000 behind the player, so none of them draws the chase camera. The
    /// rotation and turn speed are reset after the frame, since that frame may itself have turned
    /// the aircraft.
    /// </summary>
    private void ClearTheSky()
    {
        foreach (var unit in MissionManager.Me!.AIAirForces.OfType<GamePlay.AI.AIAirForce>())
            unit.Transform.Position = player.Transform.Position - player.Transform.Forward * 5000;
        host.RunFrames(1);
        player.Transform.Rotation = Quaternion.Identity;
        player.MyFighter!.RotSpeed = 0f;
    }

    [Theory]
    [InlineData(10f, 10f, 0)] // a target right of the centre takes the first chase point
    [InlineData(-10f, -10f, 1)] // left of it the second
    [InlineData(-10f, 0f, 1)] // near the centre the last choice stays
    [InlineData(10f, 0f, 0)]
    public void The_chase_camera_takes_the_chase_point_on_the_targets_side(float first, float then, int side)
    {
        CamView = CameraView.ThirdPerson;
        ClearTheSky();
        var target = MissionManager.Me!.AIAirForces.OfType<GamePlay.AI.AIAirForce>().First();
        target.AIStateMachine.Controller = null;
        target.DesSpeed = target.Speed = 0;
        // The two frames share state: the first picks a side, and the second shows whether it is
        // kept. The rows ending at 0 differ only in their first angle, yet expect different
        // points.
        foreach (var degrees in new[] { first, then })
        {
            target.Transform.Position = player.Transform.Position + Vector3.Transform(player.Transform.Forward, Engine.Maths.Mathx.Euler(0f, degrees, 0f)) * 250f;
            player.LockedEnemy = target;
            // Sets the lock time to the full lock plus the delay before a chase starts, so the
            // chase applies without waiting for it.
            target.LockTimePassed = CommonDBMission.LockDuration + CommonDBMission.DFCStartDuration;
            host.RunFrames(1);
        }
        Assert.Equal(player.MyFighter!.CamDFCPoses[side].LocalPosition, player.DesCamDFCPos);
    }

    [Theory]
    [InlineData(false, 4.9898f)] // 0.8 x 0.92 of the way to the chase rotation's 10 degrees, then 0.35 x 0.92 of the way back to the model
    [InlineData(true, 0.9274f)] // with the gun held 0.95 x 0.92 of the way back
    public void The_chase_view_turns_toward_the_target_and_back_toward_the_model_while_the_gun_fires(bool gun, float yaw)
    {
        CamView = CameraView.ThirdPerson;
        ClearTheSky();
        // With slot 1 empty, holding the gun button affects the view without spending ammunition.
        GameManager.Client!.missiles_data[Player.Slot1UID].Ammo = 0;
        InputControls.TurretButtonDown = gun;
        PlayerWeapons.TurretEff = gun ? 1f : 0f;
        player.DesCamDFCRot = Engine.Maths.Mathx.Euler(0f, 10f, 0f);
        // A strength of 1 falls to 0.92 during the step, so the view first turns 10 x 0.8 x 0.92 =
        // 7.36 degrees. Going back leaves 0.678 of that, 4.99, or 0.126 of it, 0.927, with the gun
        // held.
        player.DFCPercentUnclamped = 1f;
        host.RunFrames(1);
        // Put back before the assert, so a failure cannot leave the static gun state on for later
        // tests.
        InputControls.TurretButtonDown = false;
        PlayerWeapons.TurretEff = 0f;
        var forward = player.ThrdPerCamPos!.Forward;
        Assert.Equal(yaw, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
    }

    [Theory]
    [InlineData(1f, 0f, 51f, 1.02f)] // throttling up: 1.02 of the cockpit's 50, the overlay scaled with it
    [InlineData(-1f, 0f, 49f, 1f)] // the overlay never shrinks
    [InlineData(0f, 1f, 35f, 1f)] // the salvo's 0.3 is held at 0.7
    public void The_cockpit_field_of_view_follows_the_view_factors_within_its_limits(float throttle, float salvo, float fov, float overlay)
    {
        CamView = CameraView.Cockpit;
        // Lets the cockpit view settle first, so the measured frame holds one step of the throttle
        // or salvo effect.
        host.RunFrames(2);
        InputControls.UserAccBrake = throttle;
        PlayerWeapons.SecCamEffPercent = salvo;
        host.RunFrames(1);
        InputControls.UserAccBrake = 0f;
        PlayerWeapons.SecCamEffPercent = 0f;
        Assert.Equal(fov, player.PlayerCamera!.FieldOfView, 2);
        Assert.Equal(overlay, player.CockpitPlane!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(CameraView.Cockpit, CameraView.ThirdPerson)]
    [InlineData(CameraView.FarCamera, CameraView.Cockpit)]
    [InlineData(CameraView.FarCamera, CameraView.ThirdPerson)]
    public void Switching_views_puts_away_the_previous_views_objects(CameraView from, CameraView to)
    {
        CamView = from;
        // No frame runs between or after the two switches, so the setter itself has to put the old
        // view's objects away.
        CamView = to;
        Assert.Equal(to == CameraView.Cockpit, player.CockpitPlane!.ActiveSelf);
        Assert.False(player.FarAnimTrans!.SceneObject.ActiveSelf);
        Assert.Equal(to == CameraView.ThirdPerson, player.FighterCamera!.Enabled);
    }

    /// <summary>
    /// Gives the release a frame of its own, so pressing the same key again counts as a new press.
    /// </summary>
    private void Press(Engine.Input.KeyCode key)
    {
        Engine.Input.GameInput.Current.KeyDown(key);
        host.RunFrames(1);
        Engine.Input.GameInput.Current.KeyUp(key);
        host.RunFrames(1);
    }

    /// <summary>
    /// Keeps only the names of logged events, in order, and drops parameters and values. Purchases
    /// are not recorded.
    /// </summary>
    private sealed class Recorder : IAnalyticsService
    {
        public List<string> Events { get; } = [];
        public void LogEvent(string name, string parameter, long value) => Events.Add(name);
        public void LogEvent(string name, string parameter, double value) => Events.Add(name);
        public void LogEvent(string name, string parameter, string value) => Events.Add(name);
        public void LogPurchase(string currency, double value, string origin) { }
    }
}
