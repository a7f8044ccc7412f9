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
        foreach (var unit in MissionManager.Me!.AIAirForces.OfType<GamePlay.AI.AIAirForce>())
            unit.Transform.Position = player.Transform.Position - player.Transform.Forward * 5000;
        host.RunFrames(1);
        player.Transform.Rotation = Quaternion.Identity;
        player.MyFighter!.RotSpeed = 0f;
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
