/*
 * Moves one main camera between mounts and shapes its pose and field of view on each physics step.
 * Setting CamView resolves the preferred view and passes it to ApplyCameraView, which turns the
 * optional objects off and mounts PlayerCamera for the chosen view. CameraLerp_FixedUpdate smooths
 * the shared state (DFCFOV, OtherFOV, DesCamEffDirNoise, CamPosLocalFinal), and Late_FixedUpdate
 * turns it into the actual camera, so it should run second or it shows the previous step's values.
 * ResetCameras seeds that state and needs MyFighter to be set for the position part.
 */
using System.Numerics;
using Contrail.Engine.Animation;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Input;
using OrvikAnalyticsCore;

namespace Contrail.Game.GamePlay;

/// <summary>
/// The player's camera rig: cockpit, chase, far and spectator views, the second camera that draws the aircraft in
/// the chase view, the cockpit overlay, and the per-step feel (shake, wobble, field of view, the swing into the chase).
/// </summary>
public partial class Player
{
    public const string CamViewTag = "CamView";

    /// <summary>Local position of the cockpit eye behind the model's origin.</summary>
    public const float CockpitEyeZ = -3.3f;

    /// <summary>The far-camera animator's trigger that brings it back to rest.</summary>
    public const string FarCameraInitTrigger = "Init";

    /// <summary>Height of the sea's surface in every level.</summary>
    public const float SeaLevel = 0f;

    /// <summary>How far above the ground or the sea the chase camera and the camera left behind at death stay.</summary>
    public const float CameraClearance = 2f;

    private static readonly PerRun<CameraView> RunCamView = new(() => CameraView.PlayerPref);

    public Camera? PlayerCamera;
    public Camera? FighterCamera;
    public Transform? ThrdPerCamPos;
    public Transform? FarAnimTrans;
    public Animator? FarCameraAnim;

    /// <summary>The spectator camera's object (the online respawn wait).</summary>
    public Transform? FreeCamera;

    public SceneObject? CockpitPlane;
    public Transform? CockpitRenderer;
    public Material? matCockpitPlane;
    public float CockpitMovement = 1;
    public int CockpitCullMask = -1;
    public int ThrdPerCullMask = -1;
    public int FarCullMask = -1;

    /// <summary>The preferred view, 1 or 2, from the tag store.</summary>
    public int PlayerPrefCamera = -1;

    public float FarCamFOV = 20;
    public float FreeInspectorFOV = 50;
    public float NormalFOV = 70;
    public float NormalCockpitFOV = 50;
    public float NormalFighterFOV = 40;

    /// <summary>
    /// Product of the three zoom factors, rebuilt in Late_FixedUpdate; 1 leaves each view's base
    /// field of view unchanged.
    /// </summary>
    public float FinalFOVFrac = 1;
    public float TurretFOV = 0.9f;
    public float SecMissileFOV = 0.3f;
    public float OtherFOVLerpSpeed = 5;
    /// <summary>
    /// In CameraLerp_FixedUpdate this paces the camera position, CamPosLocalFinal; DFCFOV itself
    /// eases at the fixed rate of 2 per second.
    /// </summary>
    public float DFCFOVLerpSpeed = 2;

    public Curve CamCurveX = Curve.Constant(0);
    public Curve CamCurveY = Curve.Constant(0);
    public float CamEffSpeedMltplyr = 1;
    public float CamEffDirNormAmnt = 40;
    public float CamEffDirDFCAmnt = 50;
    public Vector3 DesCamEffDirNoise;
    public bool RotAroundPlane = true;
    public float CamLocalRotAroundPlaneWhenRollLerpSpeed = 0.5f;
    public float CamLocalRotAroundPlaneWhenRoll;
    public float CamZRotMax = 1;
    public float FastCamRollYAngle = -5;
    public float FastCamRoll;
    public float OldEulerY;

    public Vector3 CamDFCPos;
    public Vector3 DesCamDFCPos;
    public Vector3 CamPosLocalFinal;

    /// <summary>Which chase-camera point the view swings to: 0 while the target is right of centre, 1 while left.</summary>
    private int camDFCSide;

    /// <summary>The current camera view; setting it switches cameras, masks and mounts.</summary>
    public static CameraView CamView
    {
        get => RunCamView.Value;
        set
        {
            var player = Me;
            // Views from 10 up are temporary and are not stored, so a later PlayerPref still finds
            // the last view the player chose.
            if ((int)value < 10)
            {
                AnalyticsCore.SetTag(CamViewTag, (int)value, true);
                if (player is not null) player.PlayerPrefCamera = (int)value;
            }
            // PlayerPref is swapped for the stored choice before it is kept, so readers see a
            // concrete view. Without a player it stays PlayerPref. ResetCameras must have loaded
            // PlayerPrefCamera by then, because its initial -1 matches no view.
            RunCamView.Value = value == CameraView.PlayerPref && player is not null ? (CameraView)player.PlayerPrefCamera : value;
            player?.ApplyCameraView(RunCamView.Value);
        }
    }

    private void ApplyCameraView(CameraView view)
    {
        var camera = PlayerCamera;
        if (camera is null) return;
        // Everything optional is switched off first, so each case below only turns on what it
        // needs and nothing lingers from the previous view.
        camera.Enabled = true;
        CockpitPlane?.SetActive(false);
        FarAnimTrans?.SceneObject.SetActive(false);
        if (FighterCamera is not null) FighterCamera.Enabled = false;
        FreeCamera?.SceneObject.SetActive(false);
        switch (view)
        {
            case CameraView.Cockpit:
                // A dead player's camera is not mounted again: it stays where KeepCameraOnDeath
                // detached it.
                if (MyFighter is null || IsDead) return;
                camera.CullingMask = CockpitCullMask;
                Mount(camera, MyFighter.Transform, new Vector3(0, MyFighter.CamDefaultpos.LocalPosition.Y, CockpitEyeZ));
                CockpitPlane?.SetActive(true);
                if (matCockpitPlane is not null) matCockpitPlane.TextureName = MyFighter.texCockpit;
                if (CockpitRenderer is not null)
                {
                    var screen = PlatformServices.Screen;
                    // Screens at least 1.8 times as wide as high get the larger overlay: 2400x1080
                    // (2.22) uses 1.6 by 0.9, while 1920x1080 (1.78) uses 1.4 by 0.8.
                    CockpitRenderer.LocalScale = screen.Width >= 1.8f * screen.Height ? new Vector3(1.6f, 0.9f, 1) : new Vector3(1.4f, 0.8f, 1);
                }
                break;
            case CameraView.ThirdPerson:
                if (IsDead) return;
                camera.CullingMask = ThrdPerCullMask;
                if (FighterCamera is not null) FighterCamera.Enabled = true;
                if (ThrdPerCamPos is not null) Mount(camera, ThrdPerCamPos, Vector3.Zero);
                break;
            case CameraView.FarCamera:
                FarAnimTrans?.SceneObject.SetActive(true);
                // Activating the object is not enough if one of its parents is inactive. In that
                // case the camera is only detached from its mount, keeping its mask and field of
                // view.
                if (FarAnimTrans is not null && FarAnimTrans.SceneObject.ActiveInHierarchy)
                {
                    camera.CullingMask = FarCullMask;
                    camera.FieldOfView = FarCamFOV;
                    Mount(camera, FarAnimTrans, Vector3.Zero);
                }
                else
                {
                    camera.Transform.SetParent(Transform.Parent, true);
                }
                break;
            case CameraView.FreeInspector:
                camera.CullingMask = FarCullMask;
                camera.FieldOfView = FreeInspectorFOV;
                if (FreeCamera is null) return;
                FreeCamera.SceneObject.SetActive(true);
                Mount(camera, FreeCamera, Vector3.Zero);
                break;
        }
    }

    private static void Mount(Camera camera, Transform parent, Vector3 localPosition)
    {
        // The parent changes first because the local position and rotation set next are relative
        // to it.
        camera.Transform.SetParent(parent, false);
        camera.Transform.LocalPosition = localPosition;
        camera.Transform.LocalRotation = Quaternion.Identity;
    }

    partial void ResetCameras()
    {
        // Seeded with the current heading so that the first step does not measure a false turn.
        OldEulerY = Transform.EulerAngles.Y;
        CamLocalRotAroundPlaneWhenRoll = 0;
        PlayerPrefCamera = AnalyticsCore.GetTag<int>(CamViewTag, (int)CameraView.ThirdPerson);
        if (MyFighter is null) return;
        if (ThrdPerCamPos is not null)
        {
            ThrdPerCamPos.LocalPosition = new Vector3(0, MyFighter.CamDefaultpos.LocalPosition.Y, CockpitEyeZ);
            ThrdPerCamPos.LocalRotation = Quaternion.Identity;
        }
        // Current and desired positions start equal, so the camera does not drift at the start; a
        // fighter without such points falls back to its default position.
        CamDFCPos = DesCamDFCPos = MyFighter.CamDFCPoses.Length > 0 ? MyFighter.CamDFCPoses[0].LocalPosition : MyFighter.CamDefaultpos.LocalPosition;
        CamPosLocalFinal = MyFighter.CamDefaultpos.LocalPosition;
    }

    partial void CameraLerp_FixedUpdate(float dt)
    {
        if (MyFighter is null) return;
        // Share of the remaining gap closed per step, 0.04 at dt 0.02; the clamp stops a long step
        // from overshooting.
        var c = Mathx.Clamp01(2 * dt);
        var p = Mathx.Clamp01(DFCPercent);
        var t = Engine.Timing.GameTime.Time;

        var heading = Transform.EulerAngles.Y;
        // The wrapped difference counts a heading going from 359 to 1 as 2 degrees rather than
        // 358.
        var yaw = Mathx.DeltaAngle(heading, OldEulerY);
        OldEulerY = heading;
        var g = Mathx.Clamp01(dt * FastCamRollYAngle);
        FastCamRoll += ((InputControls.InputMethod == INPUT_METHOD.TouchLook ? yaw * 0.5f : yaw) - FastCamRoll) * g;

        // Read before the decay, so a hit shakes the camera at full strength in its first step.
        var h = CamHitNoise;
        CamHitNoise -= CamHitNoise * c;

        // Wobble strength slides from the speed-dependent amount to CamEffDirDFCAmnt as p goes
        // from 0 to 1. The default curves are constant 0, so there is no wobble until others are
        // assigned.
        var m = Mathx.Lerp(CamEffDirNormAmnt * UserSpeedMltplyr, CamEffDirDFCAmnt, p);
        var wobbleTime = 2 * DFCPercent * t * CamEffSpeedMltplyr;
        DesCamEffDirNoise.X += CamCurveX.Evaluate(wobbleTime) * m * dt;
        DesCamEffDirNoise.Y += CamCurveY.Evaluate(wobbleTime) * m * dt;
        // Scaled by the zoom so that a narrow view shakes less: a hit noise of 0.1 gives 9 degrees
        // at zoom 1 and 4.5 at 0.5.
        var k = h * DFCFOV * OtherFOV * 90;
        DesCamEffDirNoise += new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * k;
        // The noise accumulates from step to step; this pull towards zero, 2% at dt 0.02, is what
        // lets it die away.
        DesCamEffDirNoise = Vector3.Lerp(DesCamEffDirNoise, Vector3.Zero, Mathx.Clamp01(dt));

        // Two points are required because camDFCSide indexes 0 or 1.
        if (LockedEnemy is not null && DFCPercent > 0.01f && PlayerCamera is not null && MyFighter.CamDFCPoses.Length >= 2)
        {
            // Horizontal offset from the screen centre as a fraction of its width. On a 1920 wide
            // screen, X 1200 gives 0.125 and picks side 0; X 1000 gives 0.02, inside the dead
            // band, and keeps the last side, so a centred target does not make the view flip.
            var x = Math.Clamp(PlayerCamera.WorldToScreenPoint(LockedEnemy.Transform.Position).X / Camera.ScreenSize.X - 0.5f, -0.5f, 0.5f);
            if (x > 0.05f) camDFCSide = 0;
            else if (x < -0.05f) camDFCSide = 1;
            DesCamDFCPos = MyFighter.CamDFCPoses[camDFCSide].LocalPosition;
        }

        // A wide angle to the enemy opens the view by up to half: EnemyAngle 30 at DFCPercent 0.5
        // gives a factor of 1.3.
        DFCFOV += c * (curvDFCFOV.Evaluate(DFCPercent) * Math.Clamp(EnemyAngle * DFCPercent * 0.02f + 1, 1, 1.5f) - DFCFOV);
        // Applied after the easing, so at SecCamEffPercent 1 the value is exactly SecMissileFOV.
        DFCFOV = Mathx.Lerp(DFCFOV, SecMissileFOV, Mathx.Clamp01(PlayerWeapons.SecCamEffPercent));

        // With UserAccBrake 1 and TurretEff 1 the target is 1.2 * 0.9 = 1.08.
        var otherTarget = (1 + 0.2f * InputControls.UserAccBrake) * (1 + PlayerWeapons.TurretEff * (TurretFOV - 1));
        OtherFOV = Mathx.Lerp(OtherFOV, otherTarget, Mathx.Clamp01(dt * OtherFOVLerpSpeed));

        CamDFCPos = Vector3.Lerp(CamDFCPos, DesCamDFCPos, c);

        var defaultPos = MyFighter.CamDefaultpos.LocalPosition;
        // The inner blend picks the goal by p, the outer one moves towards it, closing 8% of the
        // gap at dt 0.02.
        CamPosLocalFinal = Vector3.Lerp(CamPosLocalFinal, Vector3.Lerp(defaultPos, CamDFCPos, p), Mathx.Clamp01(2 * dt * DFCFOVLerpSpeed));
        if (MyFighter.CamDFCPoses.Length > 0)
        {
            var gunPos = MyFighter.CamDFCPoses[0].LocalPosition + new Vector3(0, -0.1f, -7);
            // Starts only once DFCPercentUnclamped passes 1: with TurretEff 1, a value of 2 blends
            // halfway and 3 fully.
            CamPosLocalFinal = Vector3.Lerp(CamPosLocalFinal, gunPos, Mathx.Clamp01((DFCPercentUnclamped - 1) * 0.5f * PlayerWeapons.TurretEff));
        }
        // Comes last so that it overrides the blends above; at 1 the camera sits exactly at
        // CamSecPos.
        CamPosLocalFinal = Vector3.Lerp(CamPosLocalFinal, MyFighter.CamSecPos.LocalPosition, Mathx.Clamp01(PlayerWeapons.SecCamEffPercent));
    }

    partial void Late_FixedUpdate(float dt)
    {
        FinalFOVFrac = DFCFOV * EnemyLockFOV * OtherFOV;
        switch (CamView)
        {
            case CameraView.Cockpit:
                if (PlayerCamera is null) break;
                // The clamp keeps the cockpit between 35 and 75 degrees with the default base of
                // 50.
                PlayerCamera.FieldOfView = Math.Clamp(FinalFOVFrac, 0.7f, 1.5f) * NormalCockpitFOV;
                // The overlay grows with a wider view so that it still covers the screen, 1.5
                // times at 75 degrees, but does not shrink when zoomed in.
                if (CockpitPlane is not null)
                    CockpitPlane.Transform.LocalScale = Vector3.One * MathF.Max(PlayerCamera.FieldOfView / NormalCockpitFOV, 1);
                break;
            case CameraView.ThirdPerson:
                PlaceChaseCamera(dt);
                break;
        }
        if (CockpitPlane is not null)
        {
            var axis = InputControls.Axis;
            CockpitPlane.Transform.LocalPosition = new Vector3(CockpitMovement * Math.Clamp(axis.X, -0.5f, 0.5f), CockpitMovement * Math.Clamp(axis.Y, -0.5f, 0.5f), 0.76f);
        }
    }

    private void PlaceChaseCamera(float dt)
    {
        if (MyFighter is null || ThrdPerCamPos is null || PlayerCamera is null) return;
        var root = Transform;
        var p = DFCPercent;
        var turret = PlayerWeapons.TurretEff;

        // View direction in two stages: towards DesCamDFCRot, then towards the model's own
        // rotation. At p 1 the second share is 0.35 without the turret and 0.95 with TurretEff 1.
        var q = Mathx.Slerp(root.Rotation, DesCamDFCRot, 0.8f * p);
        q = Mathx.Slerp(q, MyFighter.Transform.Rotation, p * MathF.Max(0.95f * turret, 0.35f));

        if (RotAroundPlane)
        {
            // The wrapped difference turns an angle of 350 into -10 before the limit of 90 either
            // way is applied.
            var bank = Math.Clamp(Mathx.DeltaAngle(0, Fighters.Transform.LocalEulerAngles.Z), -90, 90);
            var axis = InputControls.Axis;
            // With the stick almost centred (length below 0.1) the swing follows the bank five
            // times faster.
            var speed = CamLocalRotAroundPlaneWhenRollLerpSpeed * (axis.X * axis.X + axis.Y * axis.Y < 0.01f ? 5 : 1);
            CamLocalRotAroundPlaneWhenRoll = Mathx.MoveTowards(CamLocalRotAroundPlaneWhenRoll, bank, dt * speed);
            // Bank becomes a sideways swing that fades out by p 0.5: a stored 20 degrees gives -15
            // at p 0 and -7.5 at p 0.25.
            q *= Mathx.AngleAxis(CamLocalRotAroundPlaneWhenRoll * -0.75f * Mathx.Clamp01(1 - 2 * p), Vector3.UnitY);
        }

        var local = CamPosLocalFinal;
        // Places the camera at its usual distance behind the aircraft along q, so turning the view
        // orbits the aircraft. The direction is converted to the root's axes because
        // TransformPoint below converts it back.
        if (RotAroundPlane)
            local = new Vector3(local.X, local.Y, 0) - MathF.Abs(local.Z) * root.InverseTransformDirection(Vector3.Transform(Vector3.UnitZ, q));
        var world = root.TransformPoint(local);

        // Shake is amplified while p and the turret are active, up to 1.5 * 1.5 = 2.25 times at 1
        // and 1.
        var noise = Mathx.Euler(DesCamEffDirNoise * (1 + 0.5f * p) * (1 + 0.5f * p * turret));
        var roll = Mathx.Slerp(Mathx.AngleAxis(FastCamRoll * CamZRotMax, Vector3.UnitZ), Quaternion.Identity, p * turret);

        if (AntiDFC != 0 && FarAnimTrans is not null)
        {
            // Weight 0 is the chase pose and 1 the far camera's, so the view travels smoothly
            // between them.
            ThrdPerCamPos.Position = Vector3.Lerp(world, FarAnimTrans.Position, Mathx.Clamp01(AntiDFCNormTCurved));
            ThrdPerCamPos.Rotation = Mathx.Slerp(q * noise, FarAnimTrans.Rotation, AntiDFCNormTCurved);
        }
        else
        {
            ThrdPerCamPos.Position = world;
            ThrdPerCamPos.Rotation = q * noise;
            PlayerCamera.Transform.LocalRotation = roll;
        }

        // Done after both branches, since either pose may end up below the surface; the mounted
        // camera rises with its mount.
        KeepAboveSurface(ThrdPerCamPos);

        // The view widens with height above the terrain: 40 degrees at 50 units or less, 55 at 100
        // and 70 from 150 up, before zoom. The fighter camera below ignores height, so the
        // aircraft keeps its size on screen.
        var height = Mathx.Clamp01((root.Position.Y - LevelManager.TerrainY(root.Position) - 50) / 100);
        PlayerCamera.FieldOfView = FinalFOVFrac * Mathx.Lerp(NormalFighterFOV, NormalFOV, height);
        if (FighterCamera is not null) FighterCamera.FieldOfView = NormalFighterFOV * FinalFOVFrac;
    }

    partial void KeepCameraOnDeath()
    {
        if (PlayerCamera is null) return;
        // Moved to the player's parent with its world pose kept, so it no longer follows the
        // aircraft.
        PlayerCamera.Transform.SetParent(Transform.Parent, true);
        KeepAboveSurface(PlayerCamera.Transform);
    }

    /// <summary>Lifts a camera that would be under the ground or the sea to just above it.</summary>
    private static void KeepAboveSurface(Transform camera)
    {
        var position = camera.Position;
        // The higher of ground and sea counts: terrain at -30 gives a floor of 2, terrain at 80
        // gives 82.
        var floor = MathF.Max(LevelManager.TerrainY(position), SeaLevel) + CameraClearance;
        if (position.Y < floor)
            camera.Position = position with { Y = floor };
    }

    partial void StartAntiDFCCamera(string trigger) => FarCameraAnim?.SetTrigger(trigger);

    partial void EndAntiDFCCamera()
    {
        CamView = CameraView.PlayerPref;
        if (FarCameraAnim is null) return;
        // Clears swing triggers that are still pending, which could otherwise start another swing
        // after Init.
        foreach (var trigger in AntiDFCTriggers) FarCameraAnim.ResetTrigger(trigger);
        FarCameraAnim.SetTrigger(FarCameraInitTrigger);
    }
}
