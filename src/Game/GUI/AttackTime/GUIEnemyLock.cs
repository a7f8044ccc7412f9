/*
 * Draws the enemy's chase from one value, ShowPercent, written from outside. Its setter switches
 * the scene object, and the enable and disable hooks carry that on to the ring's node and take the
 * manoeuvre prompt down. While active, Update keeps the ring over the player's fighter, sizes its
 * parts from the value and decides about the prompt.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The ring shown while an enemy chases the player, with its manoeuvre prompt.</summary>
public class GUIEnemyLock : Component
{
    public GUIMissileWarning? guiManouverAlert;
    public UiNode wdgMe = new();
    public UiLabel? lblLocked;
    public UiNode transLock = new();
    public UiNode transInner = new();
    public UiNode transOuter = new();
    public Curve curvBlink = new(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.2f), new Keyframe(0.5f, 1f));
    public float RotationSpeed = 90f;
    private float showPercent;

    public bool IsManouverAlertShowing => guiManouverAlert is { IsShowing: true };

    /// <summary>How far the enemy's chase has built; the ring shows above 0.02, and exactly 0.02 leaves it as it is.</summary>
    public float ShowPercent
    {
        get => showPercent;
        set
        {
            showPercent = value;
            // The value is stored first, so it is kept even when the object goes inactive.
            if (value != 0.02f) SceneObject.SetActive(value > 0.02f);
        }
    }

    protected override void OnEnable() => wdgMe.Active = true;

    protected override void OnDisable()
    {
        wdgMe.Active = false;
        guiManouverAlert?.HideAlert();
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        // Label and lock mark come in later than the rings: 0 up to a chase of 0.25, 0.5 at 0.5,
        // and full from 0.75.
        var a = Mathx.Clamp01(2f * showPercent - 0.5f);
        if (lblLocked is not null) lblLocked.Alpha = curvBlink.Evaluate(GameTime.Time % 0.5f) * a;
        if (Player.Me is { FighterCamera: { } camera } player && GUIFightingHUD.Me is { } hud)
            wdgMe.Position = hud.ToLayout(camera.WorldToScreenPoint(player.Fighters.Transform.Position), out _);
        var ring = MathF.Min(showPercent, 1f);
        transOuter.Scale = new Vector2(ring, ring);
        transInner.Scale = new Vector2(ring, ring);
        transLock.Scale = new Vector2(a, a);
        transInner.Rotation += dt * RotationSpeed;
        // The prompt needs both a chase above 0.2 and nearly full evade energy, so it goes away
        // once the energy is spent.
        if (showPercent > 0.2f && MissionManager.EvadeEnergy >= 0.99f) guiManouverAlert?.ShowAlert();
        else guiManouverAlert?.HideAlert();
    }
}
