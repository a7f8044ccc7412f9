using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;
using Contrail.Game.Scenes;
using OrvikAnalyticsCore;
using static Contrail.Game.GamePlay.Player;

namespace Contrail.Game.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    readonly HeadlessHost host;
    readonly Player player;
    readonly Recorder analytics = new();

    public CameraTests()
    {
        StoredSettings.Current = new MemorySettingsStore();
        CommonDB.ShippedDatabase.Load();
        AnalyticsCore.SetTag(CamViewTag, 1, false);
        AnalyticsCore.Service = analytics;
        host = new HeadlessHost(0.02f);
        Engine.Scene.Scenes.Register(TestLevel.Name, TestLevel.Build);
        Engine.Scene.Scenes.Load(TestLevel.Name);
        host.RunFrames(2);
        player = Me!;
        InputControls.Axis = Vector2.Zero;
    }

    public void Dispose() => AnalyticsCore.Service = null;

    Engine.Scene.Transform CameraParent => player.PlayerCamera!.Transform.Parent!;

    void HoldAbove(float height)
    {
        var p = player.Transform.Position;
        p.Y = LevelManager.TerrainY(p) + height;
        player.Transform.Position = p;
        host.RunFrames(1);
    }

    [Fact]
    public void ChaseViewMountsTheCameraBehindAndAboveWithTheSecondCameraOn()
    {
        CamView = CameraView.ThirdPerson;
        host.RunFrames(20);
        Assert.Same(player.ThrdPerCamPos, CameraParent);
        Assert.True(player.FighterCamera!.Enabled);
        Assert.False(player.CockpitPlane!.ActiveSelf);
        Assert.Equal(player.ThrdPerCullMask, player.PlayerCamera!.CullingMask);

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
    public void ChaseFieldOfViewWidensWithHeightAboveTheTerrain(float height, float fov)
    {
        CamView = CameraView.ThirdPerson;
        HoldAbove(height);
        Assert.Equal(fov * player.FinalFOVFrac, player.PlayerCamera!.FieldOfView, 1);
        Assert.Equal(player.NormalFighterFOV * player.FinalFOVFrac, player.FighterCamera!.FieldOfView, 3);
        Assert.Equal(1f, player.FinalFOVFrac, 2);
    }

    [Fact]
    public void CockpitViewSitsTheCameraInTheModelWithTheOverlay()
    {
        CamView = CameraView.Cockpit;
        host.RunFrames(3);
        Assert.Same(player.MyFighter!.Transform, CameraParent);
        Assert.Equal(new Vector3(0f, player.MyFighter.CamDefaultpos.LocalPosition.Y, CockpitEyeZ), player.PlayerCamera!.Transform.LocalPosition);
        Assert.True(player.CockpitPlane!.ActiveSelf);
        Assert.False(player.FighterCamera!.Enabled);
        Assert.Equal(player.CockpitCullMask, player.PlayerCamera.CullingMask);
        Assert.Equal(player.NormalCockpitFOV, player.PlayerCamera.FieldOfView, 1);
        Assert.Equal(new Vector3(1.4f, 0.8f, 1f), player.CockpitRenderer!.LocalScale); // the overlay's shape for a 16:9 screen
        Assert.Equal(2, AnalyticsCore.GetTag<int>(CamViewTag, 0));
    }

    [Fact]
    public void PreferredViewComesFromTheStoredTagWithoutRewritingIt()
    {
        AnalyticsCore.SetTag(CamViewTag, 2, false);
        player.ResetFromDataBase(new OnlineGames.SharedPlayerData("p", "P", 0, 2, 0, 5, 10, 0), player.Transform.Position);
        analytics.Events.Clear();
        CamView = CameraView.PlayerPref;
        Assert.Equal(CameraView.Cockpit, CamView);
        Assert.Empty(analytics.Events);

        CamView = CameraView.ThirdPerson;
        Assert.Equal([CamViewTag], analytics.Events);
        Assert.Equal(1, player.PlayerPrefCamera);
    }

    [Fact]
    public void FarCameraRidesItsAnimatedMount()
    {
        CamView = CameraView.FarCamera;
        Assert.Same(player.FarAnimTrans, CameraParent);
        Assert.Equal(Vector3.Zero, player.PlayerCamera!.Transform.LocalPosition);
        Assert.Equal(player.FarCamFOV, player.PlayerCamera.FieldOfView);
        Assert.Equal(player.FarCullMask, player.PlayerCamera.CullingMask);
    }

    [Fact]
    public void HitShakeDecaysByTwiceTheStepEachStep()
    {
        CamView = CameraView.ThirdPerson;
        player.CamHitNoise = 0.02f;
        host.RunFrames(10);
        Assert.Equal(0.02f * MathF.Pow(1f - 2f * 0.02f, 10), player.CamHitNoise, 5);
    }

    [Fact]
    public void CameraNeverRollsWithTheTurnByDefault()
    {
        CamView = CameraView.ThirdPerson;
        InputControls.Axis = new Vector2(-1f, 0f);
        host.RunFrames(60);
        Assert.Equal(0f, player.FastCamRoll);
        Assert.NotEqual(0f, player.Transform.EulerAngles.Y);
    }

    [Fact]
    public void CockpitOverlaySwaysWithTheStickWithinHalfAUnit()
    {
        CamView = CameraView.Cockpit;
        InputControls.Axis = new Vector2(0.8f, -0.2f);
        host.RunFrames(1);
        InputControls.Axis = new Vector2(0.8f, -0.2f);
        Assert.Equal(new Vector3(0.5f, -0.2f, 0.76f), player.CockpitPlane!.Transform.LocalPosition);
    }

    [Fact]
    public void CameraOutlivesTheAircraft()
    {
        CamView = CameraView.ThirdPerson;
        player.Kill(null, null, 0);
        host.RunFrames(1);
        Assert.Same(player.Transform.Parent, player.PlayerCamera!.Transform.Parent);
        Assert.True(player.PlayerCamera.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void CameraKeySwitchesBetweenChaseAndCockpitAndTheManoeuvreKeyRolls()
    {
        CamView = CameraView.ThirdPerson;
        Press(Engine.Input.KeyCode.C);
        Assert.Equal(CameraView.Cockpit, CamView);
        Press(Engine.Input.KeyCode.C);
        Assert.Equal(CameraView.ThirdPerson, CamView);

        MissionManager.EvadeEnergy = 1;
        Press(Engine.Input.KeyCode.E);
        Assert.NotEqual(0, player.Fighters.Evading);
    }

    [Theory]
    [InlineData(0f, 29.9625f)] // the swing eases from -40 toward the levelling bank by dt x 2.5, then turns by -0.75 of it (the aircraft itself holds its heading)
    [InlineData(1f, 0f)] // a chase of half or more holds the camera behind
    public void InABankTheChaseCameraSwingsAroundToTheOutsideOfTheTurn(float chaseBefore, float yaw)
    {
        CamView = CameraView.ThirdPerson;
        ClearTheSky();
        player.Fighters.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        player.CamLocalRotAroundPlaneWhenRoll = -40f;
        player.DFCPercentUnclamped = chaseBefore;
        host.RunFrames(1);

        var forward = player.ThrdPerCamPos!.Forward;
        Assert.Equal(yaw, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
        var local = player.Transform.InverseTransformPoint(player.ThrdPerCamPos.Position);
        var point = player.CamPosLocalFinal;
        Assert.Equal(point.X - MathF.Abs(point.Z) * MathF.Sin(yaw * MathF.PI / 180f), local.X, 2);
    }

    void ClearTheSky()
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
    public void TheChaseCameraTakesTheChasePointOnTheTargetsSide(float first, float then, int side)
    {
        CamView = CameraView.ThirdPerson;
        ClearTheSky();
        var target = MissionManager.Me!.AIAirForces.OfType<GamePlay.AI.AIAirForce>().First();
        target.AIStateMachine.Controller = null;
        target.DesSpeed = target.Speed = 0;
        foreach (var degrees in new[] { first, then })
        {
            target.Transform.Position = player.Transform.Position + Vector3.Transform(player.Transform.Forward, Engine.Maths.Mathx.Euler(0f, degrees, 0f)) * 250f;
            player.LockedEnemy = target;
            target.LockTimePassed = CommonDBMission.LockDuration + CommonDBMission.DFCStartDuration;
            host.RunFrames(1);
        }
        Assert.Equal(player.MyFighter!.CamDFCPoses[side].LocalPosition, player.DesCamDFCPos);
    }

    [Theory]
    [InlineData(false, 4.9898f)] // 0.8 x 0.92 of the way to the chase rotation's 10 degrees, then 0.35 x 0.92 of the way back to the model
    [InlineData(true, 0.9274f)] // with the gun held 0.95 x 0.92 of the way back
    public void TheChaseViewTurnsTowardTheTargetAndBackTowardTheModelWhileTheGunFires(bool gun, float yaw)
    {
        CamView = CameraView.ThirdPerson;
        ClearTheSky();
        GameManager.Client!.missiles_data[Player.Slot1UID].Ammo = 0;
        InputControls.TurretButtonDown = gun;
        PlayerWeapons.TurretEff = gun ? 1f : 0f;
        player.DesCamDFCRot = Engine.Maths.Mathx.Euler(0f, 10f, 0f);
        player.DFCPercentUnclamped = 1f;
        host.RunFrames(1);
        InputControls.TurretButtonDown = false;
        PlayerWeapons.TurretEff = 0f;
        var forward = player.ThrdPerCamPos!.Forward;
        Assert.Equal(yaw, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);
    }

    [Theory]
    [InlineData(1f, 0f, 51f, 1.02f)] // throttling up: 1.02 of the cockpit's 50, the overlay scaled with it
    [InlineData(-1f, 0f, 49f, 1f)] // the overlay never shrinks
    [InlineData(0f, 1f, 35f, 1f)] // the salvo's 0.3 is held at 0.7
    public void TheCockpitFieldOfViewFollowsTheViewFactorsWithinItsLimits(float throttle, float salvo, float fov, float overlay)
    {
        CamView = CameraView.Cockpit;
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
    public void SwitchingViewsPutsAwayThePreviousViewsObjects(CameraView from, CameraView to)
    {
        CamView = from;
        CamView = to;
        Assert.Equal(to == CameraView.Cockpit, player.CockpitPlane!.ActiveSelf);
        Assert.False(player.FarAnimTrans!.SceneObject.ActiveSelf);
        Assert.Equal(to == CameraView.ThirdPerson, player.FighterCamera!.Enabled);
    }

    void Press(Engine.Input.KeyCode key)
    {
        Engine.Input.GameInput.Current.KeyDown(key);
        host.RunFrames(1);
        Engine.Input.GameInput.Current.KeyUp(key);
        host.RunFrames(1);
    }

    sealed class Recorder : IAnalyticsService
    {
        public List<string> Events { get; } = [];
        public void LogEvent(string name, string parameter, long value) => Events.Add(name);
        public void LogEvent(string name, string parameter, double value) => Events.Add(name);
        public void LogEvent(string name, string parameter, string value) => Events.Add(name);
        public void LogPurchase(string currency, double value, string origin) { }
    }
}
