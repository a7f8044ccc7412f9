/*
 * Drives two glow sprites each frame from the energy worked out of the server clock and the
 * record's energy_time; the glow not in use is set to alpha 0.
 */
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.BuildTime.Effects;
using OrvikNetworkingCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The energy bar's glow: a slow pulse while it fills, a faster one once it is full.</summary>
public class GUIEnergy : Component
{
    public Curve curve = new(new Keyframe(0f, 0.2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.2f));
    public float SpeedMltplyr = 1f;
    public float AmountMltplyr = 0.8f;
    public UiNode sprGlowFull = new();
    public UiNode sprGlowFill = new();

    protected override void Update()
    {
        if (GameManager.Client is not { } record) return;
        var t = GameTime.Time;
        var full = CommonDBClient.EnergyCurrentAmount(ServerManagerCore.CurrentTimeRough, record.energy_time) == CommonDBClient.MaxEnergy;
        // With the default curve and amount the alpha swings between 0.16 and 0.8; the filling
        // glow uses the same curve at half speed.
        sprGlowFull.Alpha = full ? MenuCurves.Loop(curve, t * SpeedMltplyr) * AmountMltplyr : 0f;
        sprGlowFill.Alpha = full ? 0f : MenuCurves.Loop(curve, t * SpeedMltplyr * 0.5f) * AmountMltplyr;
    }
}
