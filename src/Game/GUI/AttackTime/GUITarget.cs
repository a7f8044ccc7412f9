using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// A unit's icon on the flight display: the mark that follows it on screen with its distance, name, lock ring and
/// locked mark, and the arrow on the screen's edge that points at it while it is off screen.
/// </summary>
public class GUITarget : Component
{
    public const string EmptySprite = "empty sprite";

    /// <summary>Where a hidden icon is parked.</summary>
    public static readonly Vector2 Parked = new(-5000f, -5000f);

    public UiNode wdgMe = null!;
    public UiSprite icnDot = null!;
    public UiSprite icnNoLocked = null!;
    public UiSprite icnLocked = null!;
    public GUIIconLock effLock = null!;
    public UiLabel lblDistant = null!;
    public UiLabel lblName = null!;
    public UiSprite[] icnGrads = [];
    public UiSprite prgsHealth = null!;
    public UiLabel lblLock = null!;
    public UiSprite icnEdgeArrow = null!;
    public Curve curvLockBlink = new(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.2f), new Keyframe(0.5f, 1f));
    public float desAlpha = 1f;
    public UiColor colLocked = AtlasPalette.Red;
    public UiColor colNotLocked = AtlasPalette.White;
    public UiColor colEnemy = AtlasPalette.Red;
    public UiColor colAlly = AtlasPalette.Green;
    public float gradAlpha = 0.7f;
    public string notLockedSprName = "";

    /// <summary>The unit this icon is bound to is on the player's team.</summary>
    public bool TeamMate;

    /// <summary>The name and distance show; an icon too close to one drawn before it keeps only its mark.</summary>
    public bool LabelsShown
    {
        get => lblName.Active;
        set
        {
            lblName.Active = value;
            lblDistant.Active = value;
        }
    }

    /// <summary>Off screen the icon is replaced by an arrow on the screen's edge: enemies and the waypoint.</summary>
    public bool ShowsEdgeArrow;

    /// <summary>A hidden icon with its widgets on <paramref name="parent"/>; an aircraft's icon has the far-away dot.</summary>
    public static GUITarget Create(UiNode parent, Transform owner, string name, string iconSprite)
    {
        var icon = new SceneObject(name, owner).AddComponent<GUITarget>();
        var me = parent.Add(new UiNode(name) { Width = 64f, Height = 64f, Position = Parked, Active = false });
        icon.wdgMe = me;
        icon.icnDot = me.Add(new UiSprite("Dot", "dot") { Width = 10f, Height = 10f });
        icon.icnNoLocked = me.Add(new UiSprite("Icon", iconSprite) { Width = 56f, Height = 56f });
        icon.icnGrads = [me.Add(new UiSprite("Grads", "line") { Width = 40f, Height = 2f, Position = new Vector2(0f, 34f) })];
        var ring = me.Add(new UiSprite("Lock Ring", "lock ring") { Width = 80f, Height = 80f, Color = AtlasPalette.Gold });
        icon.effLock = new GUIIconLock(ring);
        icon.icnLocked = me.Add(new UiSprite("Locked", "lock mark") { Width = 84f, Height = 84f, Color = AtlasPalette.Red, Active = false });
        icon.lblDistant = me.Add(new UiLabel("Distance") { FontSize = 16f, Bold = true, OutlineWidth = 1.5f, Position = new Vector2(0f, -44f), Width = 120f, Height = 20f });
        icon.lblName = me.Add(new UiLabel("Name") { FontSize = 14f, OutlineWidth = 1.5f, Position = new Vector2(0f, 44f), Width = 160f, Height = 18f });
        icon.prgsHealth = me.Add(new UiSprite("Health", "progress fill")
        {
            Width = 60f, Height = 5f, Position = new Vector2(0f, -58f), Type = UiSpriteType.Filled, Color = AtlasPalette.Red, Active = false,
        });
        icon.lblLock = me.Add(new UiLabel("Locked Text", FlightHud.Text(DicHud.Dic.hud_locked)) { FontSize = 14f, Bold = true, Color = AtlasPalette.Red, Position = new Vector2(0f, 60f), Width = 80f, Height = 18f, Alpha = 0f });
        icon.icnEdgeArrow = parent.Add(new UiSprite(name + " Edge", "arrow indicator") { Width = 34f, Height = 34f, Color = AtlasPalette.Red, Active = false });
        icon.Initialize();
        return icon;
    }

    public void Initialize()
    {
        wdgMe.Scale = Vector2.One;
        effLock.Percent = 0f;
        desAlpha = 1f;
        notLockedSprName = icnNoLocked.SpriteName ?? "";
        icnDot.Active = false;
    }

    public bool Shown
    {
        get => wdgMe.Active;
        set
        {
            wdgMe.Active = value;
            if (!value) icnEdgeArrow.Active = false;
        }
    }

    public void Init(AIForce aiForce, bool teamMate)
    {
        aiForce.myUITarget = this;
        TeamMate = teamMate;
        ShowsEdgeArrow = !teamMate;
        desAlpha = 1f;
        Shown = true;
        var color = teamMate ? colAlly : colNotLocked;
        icnLocked.Active = false;
        effLock.sprMain.Active = !teamMate;
        icnNoLocked.Color = teamMate ? colAlly : colEnemy;
        lblDistant.Color = color;
        foreach (var grad in icnGrads) grad.Color = (teamMate ? colAlly : colEnemy).WithAlpha(gradAlpha);
        lblName.OutlineColor = teamMate ? colAlly : colEnemy;
        lblName.Text = OrvikLanguageCore.GameDic.LangFix(aiForce.MyPilot.Name);
        icnEdgeArrow.Color = teamMate ? colAlly : colEnemy;
    }

    /// <summary>The waypoint's icon: gold, without a lock ring or a name of its own; hidden until the waypoint is active.</summary>
    public void InitWaypoint()
    {
        ShowsEdgeArrow = true;
        effLock.sprMain.Active = false;
        icnNoLocked.Color = AtlasPalette.Gold;
        lblDistant.Color = AtlasPalette.Gold;
        icnEdgeArrow.Color = AtlasPalette.Gold;
        foreach (var grad in icnGrads) grad.Active = false;
        Shown = false;
    }

    /// <summary>Points the edge arrow from the screen's centre toward <paramref name="direction"/> (layout units), inside the screen by <paramref name="margin"/>.</summary>
    public void PointEdgeArrow(Vector2 direction, Vector2 halfScreen, float margin, IReadOnlyList<Func<UiRect>>? keepOut = null)
    {
        if (!ShowsEdgeArrow || direction.LengthSquared() < 1e-6f)
        {
            icnEdgeArrow.Active = false;
            return;
        }
        var limitX = halfScreen.X - margin;
        var limitY = halfScreen.Y - margin;
        var fit = MathF.Min(MathF.Abs(direction.X) > 1e-6f ? limitX / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? limitY / MathF.Abs(direction.Y) : float.MaxValue);
        icnEdgeArrow.Active = true;
        icnEdgeArrow.Position = OutOf(direction * fit, halfScreen, margin, keepOut);
        icnEdgeArrow.Rotation = MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg - 90f;
    }

    /// <summary>A point on the screen's edge moved along that edge, toward the middle of it, until it is clear of every keep-out rectangle.</summary>
    public static Vector2 OutOf(Vector2 point, Vector2 halfScreen, float margin, IReadOnlyList<Func<UiRect>>? keepOut)
    {
        if (keepOut is null) return point;
        var onSide = MathF.Abs(MathF.Abs(point.X) - (halfScreen.X - margin)) < 0.5f;
        foreach (var area in keepOut)
        {
            var r = area();
            var grown = new UiRect(r.X - margin * 0.5f, r.Y - margin * 0.5f, r.Width + margin, r.Height + margin);
            if (!grown.Contains(point.X, point.Y)) continue;
            if (onSide) point.Y = grown.Y + grown.Height * 0.5f < 0f ? grown.YMax : grown.Y;
            else point.X = grown.X + grown.Width * 0.5f < 0f ? grown.XMax : grown.X;
        }
        return point;
    }
}
