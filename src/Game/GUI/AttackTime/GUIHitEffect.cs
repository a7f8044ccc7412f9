/*
 * Plays one glass splash. GUIHitmanager activates an idle object and then calls HitTurret, which
 * stamps BeginTime and picks a random place, tilt and size. Update reads the alpha from the time
 * since then and deactivates the object when it is almost clear, which makes it idle for the pool
 * again.
 */
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>One broken-glass splash on the screen after a gun hit, with its crack; it fades on game time and hides itself.</summary>
public class GUIHitEffect : Component
{
    public Curve ShowCurve = new(new Keyframe(0f, 0.95f), new Keyframe(0.6f, 0.8f), new Keyframe(1.5f, 0f));
    public float SpeedMltplyr = 1f;
    public UiSprite texBrokenGlass = new("Glass");
    public AudioSource? AudMain;
    public float BeginTime;

    protected override void OnEnable() => texBrokenGlass.Active = true;

    protected override void OnDisable() => texBrokenGlass.Active = false;

    public void HitTurret()
    {
        BeginTime = GameTime.Time;
        var half = new System.Numerics.Vector2(texBrokenGlass.Width, texBrokenGlass.Height) * 0.5f;
        var x = GameRandom.Range(0.2f, 0.8f);
        var y = GameRandom.Range(0.2f, 0.8f);
        // Opposite edges share one anchor fraction and differ only in their offsets, so the glass
        // keeps its size while its centre lands in the middle 60 % of the screen.
        texBrokenGlass.Anchors.Left.Set(x, -(int)half.X);
        texBrokenGlass.Anchors.Right.Set(x, (int)half.X);
        texBrokenGlass.Anchors.Bottom.Set(y, -(int)half.Y);
        texBrokenGlass.Anchors.Top.Set(y, (int)half.Y);
        texBrokenGlass.Rotation = GameRandom.Range(-90f, 90f);
        var scale = GameRandom.Range(0.75f, 1.2f);
        texBrokenGlass.Scale = new System.Numerics.Vector2(scale, scale);
        texBrokenGlass.Alpha = ShowCurve.Evaluate(0f);
        if (AudMain is null) return;
        AudMain.Pitch = GameRandom.Range(0.9f, 1.1f);
        AudMain.Volume = GameManager.SilentMode ? 0f : 0.6f;
        AudMain.Play();
    }

    protected override void Update()
    {
        // The multiplier stretches time: at 2 the default 1.5 s curve is over in 0.75 s.
        texBrokenGlass.Alpha = ShowCurve.Evaluate(SpeedMltplyr * (GameTime.Time - BeginTime));
        if (texBrokenGlass.Alpha <= 0.01f) SceneObject.SetActive(false);
    }
}
