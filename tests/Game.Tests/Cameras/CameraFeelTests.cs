using System.Numerics;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;
using Contrail.Game.Tests.Combat;

namespace Contrail.Game.Tests.Cameras;

/// <summary>
/// Known answers of the per-step camera feel in one 0.02 s step, on the plain combat rig (camera point (0, 2, -8),
/// chase points (2, 2, -8) and (-2, 2, -8), salvo point (0, 3, -12)). Without a lock a chase strength of U before the
/// step is 0.92 U during it.
/// </summary>
public sealed class CameraFeelTests : IDisposable
{
    private static readonly Vector3 Start = new(0, 500, 0);

    public void Dispose()
    {
        InputControls.TurretButtonDown = false;
        InputControls.UserAccBrake = 0;
    }

    private static CombatScene Spawned(float chaseBefore = 0, bool gun = false, float salvo = 0)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.Player.DFCPercentUnclamped = chaseBefore;
        InputControls.TurretButtonDown = gun;
        PlayerWeapons.TurretEff = gun ? 1 : 0;
        PlayerWeapons.SecCamEffPercent = salvo;
        return scene;
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(1f, false, 1.02f)] // throttle up widens toward 1.2 by dt x 5
    [InlineData(-1f, false, 0.98f)] // braking narrows toward 0.8
    [InlineData(0f, true, 0.99f)] // the gun zooms toward 0.9
    [InlineData(1f, true, 1.008f)] // both: toward 1.2 x 0.9
    public void Throttle_and_gun_ease_the_field_of_view(float throttle, bool gun, float otherFov)
    {
        var scene = Spawned(gun: gun);
        InputControls.UserAccBrake = throttle;
        scene.Steps(1);
        Assert.Equal(otherFov, scene.Player.OtherFOV, 5);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 1f)]
    [InlineData(1f, 10f, 0f, 1.00736f)] // toward 1 + 10 x 0.92 x 0.02 by dt x 2
    [InlineData(1f, 40f, 0f, 1.02f)] // the angle term is capped at 1.5
    [InlineData(0f, 0f, 0.5f, 0.65f)] // half the salvo effect: halfway to 0.3
    public void The_chase_widens_the_view_with_the_angle_to_the_target_and_the_salvo_narrows_it(float chaseBefore, float enemyAngle, float salvo,
        float dfcFov)
    {
        var scene = Spawned(chaseBefore, salvo: salvo);
        scene.Player.EnemyAngle = enemyAngle;
        scene.Steps(1);
        Assert.Equal(dfcFov, scene.Player.DFCFOV, 5);
    }

    [Theory]
    [InlineData(0f, false, 0f, 0f, 2f, -8f)] // no chase: the normal point
    [InlineData(3f, false, 0f, 0.16f, 2f, -8f)] // full chase: 0.08 of the way to the chase point
    [InlineData(3f, true, 0f, 1.7792f, 1.912f, -14.16f)] // ... and firing with 2.76 banked: 0.88 of the way to the gun point 7 behind it
    [InlineData(0f, false, 1f, 0f, 3f, -12f)] // the full salvo effect: the salvo point
    public void The_camera_point_moves_to_the_chase_the_gun_and_the_salvo_points(float chaseBefore, bool gun, float salvo, float x, float y, float z)
    {
        var scene = Spawned(chaseBefore, gun, salvo);
        scene.Steps(1);
        var point = scene.Player.CamPosLocalFinal;
        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
        Assert.Equal(z, point.Z, 4);
    }

    [Theory]
    [InlineData(0.02f, 0f, 0f, 0f, 1.764f, 1.764f, 1.764f)] // a hit of 0.02 throws 0.02 x 90 on each axis, then 2 % eases back
    [InlineData(0f, 1f, -1f, 0f, 0.784f, -0.784f, 0f)] // the wobble curves, 40 a second at cruise
    [InlineData(0f, 1f, 0f, 1f, 0.96432f, 0f, 0f)] // in a chase of 0.92 the wobble goes toward 50 a second
    public void Hits_and_the_wobble_curves_shake_the_camera_direction(float hit, float curveX, float curveY, float chaseBefore, float x, float y, float z)
    {
        var scene = Spawned(chaseBefore);
        var player = scene.Player;
        player.CamHitNoise = hit;
        player.CamCurveX = Engine.Maths.Curve.Constant(curveX);
        player.CamCurveY = Engine.Maths.Curve.Constant(curveY);
        Engine.Maths.GameRandom.Source = new FixedDraw(1);
        scene.Steps(1);
        Assert.Equal(x, player.DesCamEffDirNoise.X, 4);
        Assert.Equal(y, player.DesCamEffDirNoise.Y, 4);
        Assert.Equal(z, player.DesCamEffDirNoise.Z, 4);
    }

    [Theory]
    [InlineData(INPUT_METHOD.Keyboard, -0.015f)] // a tenth of the last step's 0.15 degree turn to the right
    [InlineData(INPUT_METHOD.TouchLook, -0.0075f)] // half of it with the drag pad
    public void With_a_positive_rate_the_camera_rolls_with_the_turn(INPUT_METHOD method, float roll)
    {
        var scene = Spawned();
        var player = scene.Player;
        player.FastCamRollYAngle = 5;
        InputControls.InputMethod = method;
        scene.Fighters.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        scene.Steps(2);
        InputControls.InputMethod = INPUT_METHOD.Keyboard;
        Assert.Equal(roll, player.FastCamRoll, 5);
    }
}
