using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using OrvikCore;

namespace Contrail.Game.Input;

/// <summary>One input method: a raw target axis, clamped and dead-zoned, then smoothed into <see cref="Axis"/>.</summary>
public abstract class AbstractInput : Component
{
    private static readonly PerRun<HashSet<string>> RunRowsWithoutSmoothing = new(() => []);

    private static HashSet<string> RowsWithoutSmoothing => RunRowsWithoutSmoothing.Value;

    /// <summary>Axis values of smaller magnitude count as 0.</summary>
    public float DeadZone;

    public float Sensitivity = 1f;

    /// <summary>Seconds for the smoothed axis to travel a distance of 1; 0 turns smoothing off.</summary>
    public float Smoothing;

    /// <summary>Per-second pull of the smoothed axis back to 0.</summary>
    public float Gravity;

    /// <summary>Weight of this method's x axis in the fast-roll value.</summary>
    public float FastRoll;

    public Vector3 RawAxis;
    public Vector3 Axis;

    /// <summary>Copies one tuning row of the database into this method.</summary>
    public void Tune(CommonDBMission.InputData tuning)
    {
        DeadZone = tuning.DeadZone;
        Sensitivity = tuning.Sensitivity;
        Smoothing = tuning.Smoothing;
        Gravity = tuning.Gravity;
        FastRoll = tuning.FastRoll;
        if (Smoothing <= 0f && RowsWithoutSmoothing.Add(tuning.Description))
            OrvikDebug.LogWarning($"Input tuning \"{tuning.Description}\" has no smoothing time: its axis follows the input at once", DebugMODE.DefaultDebug);
    }

    public void DoClampAndDeadZone()
    {
        RawAxis.X = ClampAndDeadZone(RawAxis.X);
        RawAxis.Y = ClampAndDeadZone(RawAxis.Y);
    }

    /// <summary>Moves the axis toward the raw axis by at most <paramref name="delTime"/> / <see cref="Smoothing"/> per component.</summary>
    public void DoSmoothing(float delTime)
    {
        if (Smoothing <= 0f)
        {
            Axis.X = RawAxis.X;
            Axis.Y = RawAxis.Y;
            return;
        }
        var step = delTime / Smoothing;
        Axis.X = Mathx.MoveTowards(Axis.X, RawAxis.X, step);
        Axis.Y = Mathx.MoveTowards(Axis.Y, RawAxis.Y, step);
    }

    /// <summary>Pulls the whole axis toward 0 by the fraction Gravity x frame time.</summary>
    protected void ApplyGravity(float frameTime) => Axis = Vector3.Lerp(Axis, Vector3.Zero, Mathx.Clamp01(Gravity * frameTime));

    protected void ZeroAxes()
    {
        Axis = Vector3.Zero;
        RawAxis = Vector3.Zero;
    }

    private float ClampAndDeadZone(float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        return MathF.Abs(value) < DeadZone ? 0f : value;
    }
}
