/*
 * Creates the in-flight display: a HUD component on a new scene object, and a full-size UI layer
 * under the given parent whose nodes are stored in the component's fields. Build makes the
 * reticles, icons and radar corner itself and leaves the compound pieces to ChaseIndicator,
 * EnemyLock and Alert, which return components with their widgets already assigned. Nothing here
 * updates the display afterwards. It only sets starting states, several of them invisible through
 * zero alpha, zero scale or an inactive node.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// Builds the in-flight display on a screen root: reticles, the lock line, one icon per unit slot, the waypoint icon,
/// the chase indicator, the enemy-lock ring with its manoeuvre prompt, the three alerts and the radar.
/// </summary>
public static class FlightHud
{
    public const float RadarSize = 200f;
    public const int RadarMargin = 18;

    /// <summary>
    /// The HUD's scene object is created without a parent; the objects of the helpers hang under it
    /// and so belong to one tree.
    /// </summary>
    public static GUIFightingHUD Build(UiNode parent)
    {
        var obj = new SceneObject("FightingHUD");
        var hud = obj.AddComponent<GUIFightingHUD>();
        var layer = parent.Add(new UiNode("Flight Display") { Depth = 10 });
        Stretch(layer);
        hud.Layer = layer;
        var icons = layer.Add(new UiNode("Icons"));
        // Alpha 0 leaves the line in place but unseen. The gun reticle, goal arrow and salvo label
        // start the same way, while the hit reticle starts at scale zero, so each is shown by
        // raising that same value.
        hud.LockLine = layer.Add(new UiSprite("Lock Line", "line") { Height = 3f, Alpha = 0f });
        hud.icnReticle1 = layer.Add(new UiSprite("Reticle", "reticle") { Width = 110f, Height = 110f, Color = AtlasPalette.Green.WithAlpha(0.85f) });
        hud.icnReticleTurret = layer.Add(new UiSprite("Gun Reticle", "reticle gun") { Width = 72f, Height = 72f, Color = AtlasPalette.Green, Alpha = 0f });
        hud.icnReticleHit = layer.Add(new UiSprite("Hit Reticle", "reticle hit") { Width = 72f, Height = 72f, Color = AtlasPalette.Gold, Scale = Vector2.Zero });
        // One icon per possible unit, so the index is the unit's slot. ToArray makes the query run
        // once, here; left lazy, each enumeration would create the icons again.
        hud.iconAirTargets = Enumerable.Range(0, GameManager.MaxAIAirCount)
            .Select(i => GUITarget.Create(icons, obj.Transform, "Air Target " + i, "target frame")).ToArray();
        hud.iconGroundTargets = Enumerable.Range(0, GameManager.MaxAIGroundCount)
            .Select(i => GUITarget.Create(icons, obj.Transform, "Ground Target " + i, "icon ground Enemy")).ToArray();
        hud.WaypointTarget = GUITarget.Create(icons, obj.Transform, "Waypoint", "icon waypoint");
        hud.WaypointTarget.InitWaypoint();
        hud.texGoalIndic = layer.Add(new UiSprite("Goal Indicator", "arrow indicator") { Width = 40f, Height = 40f, Color = AtlasPalette.Gold, Alpha = 0f });
        hud.guiDFC = ChaseIndicator(layer, obj.Transform);
        hud.guiEnemyLock = EnemyLock(layer, obj.Transform);
        // The three alerts are 46 high and 55 apart, so they can show together with a gap of 9:
        // this one covers 227 to 273, the next 172 to 218.
        hud.guiMissileAlert = Alert(layer, obj.Transform, "Missile Alert", DicHud.Dic.hud_missile, "icon Missile", 250f);
        hud.guiLowAltAlert = Alert(layer, obj.Transform, "Low Altitude Alert", DicHud.Dic.hud_low_altitude, "icon speed", 195f);
        hud.guiOutsideAlert = Alert(layer, obj.Transform, "Outside Alert", DicHud.Dic.hud_outside, "icon radar", 140f);
        hud.lblSecondaryReady = layer.Add(new UiLabel("Salvo Ready", Text(DicHud.Dic.hud_salvo_ready))
        {
            FontSize = 20f, Bold = true, OutlineWidth = 2f, Color = AtlasPalette.Gold, Position = new Vector2(0f, -120f), Width = 300f, Height = 26f, Alpha = 0f,
        });
        var radarCorner = layer.Add(new UiNode("Radar Corner"));
        // The square runs from 18 to 218 pixels on both axes, counted from the lower left corner.
        // The anchors, the node's size and the radar itself all take RadarSize, so resize it only
        // there.
        radarCorner.Anchors.Left.Set(0f, RadarMargin);
        radarCorner.Anchors.Right.Set(0f, RadarMargin + (int)RadarSize);
        radarCorner.Anchors.Bottom.Set(0f, RadarMargin);
        radarCorner.Anchors.Top.Set(0f, RadarMargin + (int)RadarSize);
        radarCorner.Width = RadarSize;
        radarCorner.Height = RadarSize;
        hud.Radar = radarCorner;
        // Create is given only the UI corner, so the radar's scene object is attached to the HUD's
        // here.
        GUIRadar.Create(radarCorner, RadarSize).SceneObject.Transform.SetParent(obj.Transform, false);
        return hud;
    }

    /// <summary>A text of the flight display in the current language, shaped for a right-to-left one.</summary>
    public static string Text(Enum key) => GameDic.LangFix(GameDic.tr(key));

    /// <summary>
    /// Fractions 0 and 1 with no pixel offset tie the edges to the parent's, so the layer resizes
    /// with it.
    /// </summary>
    private static void Stretch(UiNode node)
    {
        node.Anchors.Left.Set(0f, 0);
        node.Anchors.Right.Set(1f, 0);
        node.Anchors.Bottom.Set(0f, 0);
        node.Anchors.Top.Set(1f, 0);
    }

    /// <summary>
    /// Builds a centre mark, three rings of 96, 120 and 144 turned by 0, 15 and 30, and a circle of
    /// dots. The shared node starts at scale zero, which hides the parts while they keep their own
    /// sizes.
    /// </summary>
    private static GUIDFC2 ChaseIndicator(UiNode layer, Transform owner)
    {
        var dfc = new SceneObject("Chase Indicator", owner).AddComponent<GUIDFC2>();
        var me = layer.Add(new UiNode("Chase Indicator") { Scale = Vector2.Zero });
        dfc.wdgMe = me;
        dfc.transFirst = me.Add(new UiSprite("First", "reticle") { Width = 70f, Height = 70f, Color = AtlasPalette.Red });
        dfc.sprOuters = [.. new[] { 96f, 120f, 144f }.Select((size, i) =>
            me.Add(new UiSprite("Outer " + i, "lock ring") { Width = size, Height = size, Color = AtlasPalette.Red, Rotation = i * 15f }))];
        dfc.sprInners = [.. Enumerable.Range(0, 9).Select(i =>
        {
            // Nine dots 40 degrees apart close the full 360. Sine for x and cosine for y start the
            // circle at the top and run clockwise: i = 0 lies at (0, 40), i = 1 at about (25.7,
            // 30.6).
            var angle = i * 40f * MathF.PI / 180f;
            return me.Add(new UiSprite("Inner " + i, "dot") { Width = 9f, Height = 9f, Color = AtlasPalette.Gold, Position = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 40f });
        })];
        return dfc;
    }

    private static GUIEnemyLock EnemyLock(UiNode layer, Transform owner)
    {
        var obj = new SceneObject("Enemy Lock", owner);
        // The prompt goes on the layer and not in the ring's node, so it can show while the ring
        // is inactive. At -250 it mirrors the missile alert at 250.
        var prompt = Alert(layer, owner, "Manoeuvre Prompt", DicHud.Dic.hud_evade, "icon plane", -250f);
        var ring = obj.AddComponent<GUIEnemyLock>();
        ring.guiManouverAlert = prompt;
        var me = layer.Add(new UiNode("Enemy Lock") { Active = false });
        ring.wdgMe = me;
        ring.transOuter = me.Add(new UiSprite("Outer", "lock ring") { Width = 190f, Height = 190f, Color = AtlasPalette.Red.WithAlpha(0.8f) });
        ring.transInner = me.Add(new UiSprite("Inner", "target frame") { Width = 150f, Height = 150f, Color = AtlasPalette.Orange.WithAlpha(0.8f) });
        ring.transLock = me.Add(new UiSprite("Lock", "lock mark") { Width = 120f, Height = 120f, Color = AtlasPalette.Red });
        // The caption is 24 high at y 108, so it begins at 96, just clear of the outer ring's edge
        // at 95.
        ring.lblLocked = me.Add(new UiLabel("Locked", Text(DicHud.Dic.hud_enemy_lock))
        {
            FontSize = 18f, Bold = true, OutlineWidth = 2f, Color = AtlasPalette.Red, Position = new Vector2(0f, 108f), Width = 240f, Height = 24f,
        });
        ring.ShowPercent = 0f;
        return ring;
    }

    /// <summary>
    /// Builds one panel with an icon and a text, centred y above the middle of the layer; EnemyLock
    /// uses it for its prompt as well.
    /// </summary>
    private static GUIMissileWarning Alert(UiNode layer, Transform owner, string name, DicHud.Dic text, string icon, float y)
    {
        var alert = new SceneObject(name, owner).AddComponent<GUIMissileWarning>();
        var panel = layer.Add(new UiSprite(name, "panel dark") { Width = 340f, Height = 46f, Position = new Vector2(0f, y), Alpha = 0.85f });
        var glyph = panel.Add(new UiSprite("Icon", icon) { Width = 34f, Height = 34f, Position = new Vector2(-140f, 0f) });
        var label = panel.Add(new UiLabel("Text", Text(text)) { FontSize = 24f, Bold = true, OutlineWidth = 2f, Width = 260f, Height = 32f, Position = new Vector2(16f, 0f) });
        alert.wdgAll = [panel, glyph, label];
        // Keep this call last: before the line above, wdgAll does not hold the three parts.
        alert.HideAlert();
        return alert;
    }
}
