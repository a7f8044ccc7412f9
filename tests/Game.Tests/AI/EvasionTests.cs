/*
 * Checks how an aircraft shakes off a homing missile with flares or an evasion roll. MissileOnUnit
 * supplies a unit with a real missile homing on it at a chosen distance; the tests then call
 * LaunchFlares or Evade and look at the missile's goal, the unit's Evading sign and the model's
 * roll.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.AI;

public class EvasionTests
{
    private static (AIScene Scene, AIAirForce Unit, AbstractMissile Missile) MissileOnUnit(float distance)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(0));
        var launcher = scene.SpawnGround(new Vector3(0, 0, 0), 2, AIScene.GroundProps());
        launcher.LaunchPrimMissile(unit);
        var missile = AIScene.Missiles()[0];
        missile.Transform.Position = unit.Transform.Position + new Vector3(0, 0, distance);
        // The random source is swapped last, so it governs only the draws made by the code under
        // test.
        GameRandom.Source = new LowestRandom();
        return (scene, unit, missile);
    }

    [Theory]
    [InlineData(70f, true)]
    [InlineData(71f, false)]
    public void Flares_break_off_only_missiles_within_reach_and_show_only_then(float distance, bool broken)
    {
        var (scene, unit, missile) = MissileOnUnit(distance);
        unit.LaunchFlares(false);
        Assert.Equal(broken, missile.GoalBody is null);
        Assert.Equal(broken, unit.IsInvoking(nameof(AIForce.ShowFlaresEffect)));
        // Passing true shows the flares even with no missile in reach, as the 71 row proves.
        unit.LaunchFlares(true);
        Assert.True(unit.IsInvoking(nameof(AIForce.ShowFlaresEffect)));
    }

    [Fact]
    public void An_evasion_roll_breaks_the_homing_missile_rolls_the_model_once_and_ends_level()
    {
        // At 400 the missile is far beyond the flares' reach of 70, so losing its goal is the work
        // of the roll.
        var (scene, unit, missile) = MissileOnUnit(400);
        unit.Evade();
        Assert.NotEqual(0, unit.Evading);
        Assert.Null(missile.GoalBody);
        var side = unit.Evading;
        var model = unit.MyFighter.Transform;
        scene.Seconds(0.75f);
        Assert.Equal(side, unit.Evading);
        Assert.True(MathF.Abs(Mathx.DeltaAngle(0, model.LocalEulerAngles.Z)) > 90);
        scene.Seconds(0.8f);
        Assert.Equal(0, unit.Evading);
        // The band of 30 degrees leaves room for ordinary banking once the roll is over.
        Assert.InRange(Mathx.DeltaAngle(0, model.LocalEulerAngles.Z), -30, 30);
    }

    [Fact]
    public void While_rolling_a_patrol_aims_two_hundred_units_to_the_side()
    {
        var (scene, unit, _) = MissileOnUnit(400);
        unit.Evade();
        // One frame short of the skip count makes the next step a decision step, which sets the
        // goal.
        unit.AIFrames = unit.AISkipFrames - 1;
        scene.Steps(1);
        var side = unit.Transform.Right * (200 * unit.Evading);
        // The goal is set during the step but compared with the pose after it, hence the tolerance
        // of 5.
        Assert.True(Vector3.Distance(unit.GoalPos, unit.Transform.Position + side) < 5);
    }

    [Fact]
    public void No_evasion_without_a_missile_or_the_players_lock()
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(1));
        // The roll succeeds above under this same random source, so here the missing threat is
        // what prevents it.
        GameRandom.Source = new LowestRandom();
        unit.Evade();
        Assert.Equal(0, unit.Evading);
    }
}
