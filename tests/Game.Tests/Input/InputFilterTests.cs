/*
 * Checks how a row of the input table tunes an input component and how the raw axis is then
 * filtered. Tuned starts a host, loads the shipped database and applies one row, after which the
 * tests write RawAxis and call a filter step directly, with no frames run. DoClampAndDeadZone
 * rewrites RawAxis in place, while DoSmoothing moves Axis towards it.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.Input;
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.Input;

public class InputFilterTests
{
    public static TheoryData<INPUT_METHOD> Methods => [.. Enum.GetValues<INPUT_METHOD>()];

    private static AbstractInput Tuned(INPUT_METHOD method)
    {
        _ = new HeadlessHost();
        ShippedDatabase.Load();
        var input = new SceneObject("input").AddComponent<Keyboard>();
        // The enumeration's numeric value is the row index, so the table's rows must keep the
        // order of INPUT_METHOD.
        input.Tune(CommonDBMission.Inputs[(int)method]);
        return input;
    }

    [Theory]
    [MemberData(nameof(Methods))]
    public void Tuning_row_sets_dead_zone_clamp_and_smoothing_step(INPUT_METHOD method)
    {
        var input = Tuned(method);
        var row = CommonDBMission.Inputs[(int)method];
        Assert.Equal((row.DeadZone, row.Sensitivity, row.Smoothing, row.Gravity, row.FastRoll),
            (input.DeadZone, input.Sensitivity, input.Smoothing, input.Gravity, input.FastRoll));

        input.RawAxis = new Vector3(row.DeadZone * 0.5f, 3f, -2f);
        input.DoClampAndDeadZone();
        // X at half the dead zone drops to 0, Y is clamped from 3 to 1, and Z passes through at
        // -2.
        Assert.Equal(new Vector3(row.DeadZone > 0f ? 0f : row.DeadZone * 0.5f, 1f, -2f), input.RawAxis);

        input.RawAxis = new Vector3(-1f, 1f, 0f);
        input.DoSmoothing(0.02f);
        // The step is the elapsed share of the smoothing time, capped at 1.
        var step = Math.Min(1f, 0.02f / row.Smoothing);
        Assert.Equal(-step, input.Axis.X, 5);
        Assert.Equal(step, input.Axis.Y, 5);
    }

    [Fact]
    public void Values_at_the_dead_zone_edge_survive()
    {
        var input = Tuned(INPUT_METHOD.JoyPad);
        // A value equal to the dead zone stays; one at 99% of it becomes 0.
        input.RawAxis = new Vector3(input.DeadZone, -input.DeadZone * 0.99f, 0f);
        input.DoClampAndDeadZone();
        Assert.Equal(new Vector3(input.DeadZone, 0f, 0f), input.RawAxis);
    }

    [Fact]
    public void Smoothing_never_overshoots_the_target()
    {
        var input = Tuned(INPUT_METHOD.Keyboard);
        input.RawAxis = new Vector3(0.3f, 0f, 0f);
        for (var i = 0; i < 20; i++)
            input.DoSmoothing(0.1f);
        Assert.Equal(0.3f, input.Axis.X, 6);
    }

    [Fact]
    public void A_row_without_smoothing_time_follows_at_once()
    {
        _ = new HeadlessHost();
        var input = new SceneObject("input").AddComponent<Keyboard>();
        input.Tune(new CommonDBMission.InputData("Keyboard,0,1,0,3,1"));
        input.RawAxis = new Vector3(0.7f, -0.4f, 0f);
        input.DoSmoothing(0.016f);
        Assert.Equal(new Vector3(0.7f, -0.4f, 0f), input.Axis);
    }
}
