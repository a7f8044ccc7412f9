using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GamePlay;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>One kill feed row: who killed whom and with which weapon; it slides to its place and shrinks away on unscaled time.</summary>
public class GUIKillItem : Component
{
    public float Duration = 10f;
    public UiNode wdgMe = new();
    public UiLabel lblKiller = null!;
    public UiSprite? gradKiller;
    public UiLabel lblKilled = null!;
    public UiSprite? gradKilled;
    public UiSprite iconMissile = null!;
    public UiColor colOurTeam = AtlasPalette.Cyan;
    public UiColor colEnemyTeam = AtlasPalette.Red;
    public Curve curveScale = new(new Keyframe(0f, 0f), new Keyframe(0.02f, 1.1f), new Keyframe(0.04f, 1f), new Keyframe(0.94f, 1f), new Keyframe(1f, 0f));
    public float StartTime;
    public Vector2 DesPos;

    /// <summary>Rows further down than this many places are kept out of sight, clear of the buttons below.</summary>
    public int VisibleRows = 4;

    /// <summary>The height of one row, as the feed moves its rows.</summary>
    public float RowHeight = 45f;

    public bool Shown => SceneObject.ActiveSelf;

    protected override void OnEnable() => wdgMe.Active = true;

    protected override void OnDisable() => wdgMe.Active = false;

    /// <summary>The weapon picture of a kill's weapon index: none for a crash, the gun, a missile or a salvo.</summary>
    public static string? WeaponIcon(int missileIndex) => missileIndex switch
    {
        < 0 => GUITarget.EmptySprite,
        <= 4 => "icon Turret",
        <= 9 => "icon Missile",
        <= 14 => "icon Missile 4",
        _ => null,
    };

    public void Initialize(int killerTeam, string killerName, int killedTeam, string killedName, int missileIndex)
    {
        SceneObject.SetActive(true);
        if (WeaponIcon(missileIndex) is { } icon) iconMissile.SpriteName = icon;
        var team = Player.Me?.MyPilot.Team ?? 0;
        lblKiller.Text = GameDic.LangFix(killerName);
        lblKilled.Text = GameDic.LangFix(killedName);
        lblKiller.Color = killerTeam == team ? colOurTeam : colEnemyTeam;
        lblKilled.Color = killedTeam == team ? colOurTeam : colEnemyTeam;
        if (gradKiller is not null) gradKiller.Active = killerName.Length > 0;
        StartTime = GameTime.UnscaledTime;
        wdgMe.Position = Vector2.Zero;
        DesPos = Vector2.Zero;
        Update();
    }

    protected override void Update()
    {
        var t = (GameTime.UnscaledTime - StartTime) / Duration;
        if (t > 1f)
        {
            SceneObject.SetActive(false);
            return;
        }
        wdgMe.Position += (DesPos - wdgMe.Position) * Mathx.Clamp01(5f * GameTime.UnscaledDeltaTime);
        var scale = curveScale.Evaluate(t);
        wdgMe.Scale = new Vector2(scale, scale);
        wdgMe.Alpha = -DesPos.Y < VisibleRows * RowHeight - 1f ? 1f : 0f;
    }
}
