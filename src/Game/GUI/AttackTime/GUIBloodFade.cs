using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using VER10;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The red edge of the screen that pulses while the player's hull is below 30 %.</summary>
public class GUIBloodFade : Component
{
    public Curve curve = new(new Keyframe(0f, 0.55f), new Keyframe(0.45f, 1f), new Keyframe(0.9f, 0.55f));
    public UiSprite texMain = new("Blood Fade");

    protected override void OnEnable() => texMain.Active = true;

    protected override void OnDisable() => texMain.Active = false;

    protected override void Update() => texMain.Alpha = Strength(GameTime.Time);

    /// <summary>The fade's alpha at <paramref name="time"/>: the pulse times how hurt the player is, up to 0.6.</summary>
    public float Strength(float time)
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction || Player.Me is not { } player) return 0f;
        var max = player.MyAIProps?.MaxHitpoint ?? 0f;
        if (max <= 0f || player.Hitpoint >= 0.3f * max) return 0f;
        return curve.Evaluate(time % 0.9f) * Math.Clamp(1f - player.Hitpoint / max, 0f, 0.6f);
    }
}
