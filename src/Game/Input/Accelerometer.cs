/*
 * Turns the device's acceleration reading into a steering axis. Calibrate stores a rotation that
 * maps the current gravity direction onto the straight-ahead axis; Update applies it to each
 * frame's reading, averages the latest results in a ring buffer and passes the average through the
 * inherited dead zone and smoothing. Buffer, index and calibration are static, and Awake must
 * allocate the buffer before there are samples to fill or average.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;

namespace Contrail.Game.Input;

/// <summary>Device tilt, averaged over a few samples and re-zeroed to the way the device was held at calibration.</summary>
public sealed class Accelerometer : AbstractInput
{
    /// <summary>
    /// Number of samples averaged. Awake reads it to size the buffer, so a later change has no
    /// effect until the next Awake.
    /// </summary>
    private static readonly PerRun<int> RunAvgCnt = new(() => 5);

    public static int AvgCnt
    {
        get => RunAvgCnt.Value;
        set => RunAvgCnt.Value = value;
    }
    private static readonly PerRun<int> RunIdx = new(() => 0);

    public static int idx
    {
        get => RunIdx.Value;
        set => RunIdx.Value = value;
    }
    private static readonly PerRun<Vector3[]> RunRawData = new(() => []);

    public static Vector3[] RawData
    {
        get => RunRawData.Value;
        set => RunRawData.Value = value;
    }
    private static readonly PerRun<Matrix4x4> RunCalibrationMatrix = new(() => Matrix4x4.Identity);

    public static Matrix4x4 calibrationMatrix
    {
        get => RunCalibrationMatrix.Value;
        set => RunCalibrationMatrix.Value = value;
    }

    /// <summary>The gravity reading at calibration.</summary>
    private static readonly PerRun<Vector3> RunWantedDeadZone = new(() => default!);

    public static Vector3 wantedDeadZone
    {
        get => RunWantedDeadZone.Value;
        set => RunWantedDeadZone.Value = value;
    }

    private static readonly PerRun<float> RunCalibrateInterval = new(() => 0.5f);

    public static float CalibrateInterval
    {
        get => RunCalibrateInterval.Value;
        set => RunCalibrateInterval.Value = value;
    }

    /// <summary>Earliest game time of the next calibration.</summary>
    private static readonly PerRun<float> RunCalibrateTime = new(() => 0);

    public static float CalibrateTime
    {
        get => RunCalibrateTime.Value;
        set => RunCalibrateTime.Value = value;
    }

    public Vector3 SmoothData;

    protected override void Awake() => RawData = new Vector3[AvgCnt];

    /// <summary>Makes the current way the device is held neutral; at most once per <see cref="CalibrateInterval"/>.</summary>
    public static void Calibrate()
    {
        var now = GameTime.Time;
        // With the default interval of 0.5, a calibration at time 10 makes calls before 10.5
        // return without effect.
        if (now < CalibrateTime) return;
        CalibrateTime = now + CalibrateInterval;
        wantedDeadZone = GameInput.Current.Acceleration;
        // The conjugate reverses the rotation from -Z to gravity, so the pose held now maps to (0,
        // 0, -length) and its x and y become 0.
        calibrationMatrix = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(NeutralRotation(wantedDeadZone)));
        var calibrated = Vector3.Transform(wantedDeadZone, calibrationMatrix);
        // Filling every slot drops samples turned by the former matrix; otherwise the average
        // would stay off neutral for a full round of the buffer.
        for (var i = 0; i < RawData.Length; i++)
            RawData[i] = calibrated;
    }

    protected override void Update()
    {
        // An empty buffer would make the modulo below divide by zero.
        if (RawData.Length == 0) return;
        idx = (idx + 1) % RawData.Length;
        // This overwrites the oldest sample: with five slots idx runs from 0 to 4 and wraps, and a
        // single jolt weighs one fifth.
        RawData[idx] = Vector3.Transform(GameInput.Current.Acceleration, calibrationMatrix);
        var sum = Vector3.Zero;
        foreach (var sample in RawData)
            sum += sample;
        SmoothData = sum / RawData.Length;
        RawAxis.X = SmoothData.X * Sensitivity;
        RawAxis.Y = SmoothData.Y * Sensitivity;
        DoClampAndDeadZone();
        DoSmoothing(GameTime.DeltaTime);
    }

    /// <summary>The rotation that turns straight "into the screen" onto the given gravity reading; none without a reading.</summary>
    private static Quaternion NeutralRotation(Vector3 gravity) =>
        gravity.LengthSquared() < 1e-12f ? Quaternion.Identity : Mathx.FromToRotation(-Vector3.UnitZ, Vector3.Normalize(gravity));
}
