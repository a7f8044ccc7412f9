/*
 * Creates the GUITop component and builds its widgets under one panel pinned to the parent's top
 * edge. Each section method takes both, adds its own nodes and stores the ones that matter at run
 * time in GUITop's fields, replacing the unattached defaults those fields start with. Place sets
 * the main groups from the panel's left or right edge, while their children use positions relative
 * to the group. The class keeps no state, so every Build call makes a new component and a new
 * panel.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Engine.Maths;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime.Effects;

namespace Contrail.Game.GUI.BuildTime;

/// <summary>Builds the hangar's top bar across the top edge: pilot and league on the left, energy, gold, coupons and settings on the right.</summary>
public static class TopBarScreen
{
    public const int BarHeight = 92;

    public static GUITop Build(UiNode parent, Transform owner)
    {
        // The component's scene object goes under owner while the widgets go under parent, so
        // these are two separate trees.
        var top = new SceneObject("GUITop", owner).AddComponent<GUITop>();
        var panel = parent.Add(new UiNode("GUITop") { Height = BarHeight });
        panel.Anchors.Left.Set(0f, 0);
        panel.Anchors.Right.Set(1f, 0);
        // Both vertical anchors hang from the parent's top edge, at -92 and 0, so the bar keeps
        // its height whatever the parent's size.
        panel.Anchors.Bottom.Set(1f, -BarHeight);
        panel.Anchors.Top.Set(1f, 0);
        // HangarMenu passes this panel to its ScreenLayers component, so it must be set before
        // Build returns.
        top.Panel = panel;
        var back = panel.Add(new UiSprite("Back", "top bar") { Type = UiSpriteType.Sliced });
        back.Anchors.Stretch();

        Pilot(top, panel);
        League(top, panel);
        Energy(top, panel);
        Gold(top, panel);
        Coupons(top, panel);
        top.btnSetting = Place(panel.Add(new UiButton("Settings", "btn round") { Width = 60f, Height = 60f }), 1f, -44, -48);
        top.btnSetting.Add(new UiSprite("Icon", "icon settings") { Width = 36f, Height = 36f });
        // Has to come after all the sections: it subscribes to the button objects held in the
        // fields at that moment, and an earlier call would bind the defaults that the sections
        // then replace.
        top.BindButtons();
        return top;
    }

    private static void Pilot(GUITop top, UiNode panel)
    {
        // Centre 166 and width 300 cover 16 to 316 from the left edge; the league group then
        // starts at 326.
        top.btnProfile = Place(panel.Add(new UiButton("Profile") { Width = 300f, Height = 80f }), 0f, 166, -46);
        var profile = top.btnProfile;
        top.icnAvatar = profile.Add(new UiSprite("Avatar", "Avatar 0") { Width = 68f, Height = 68f, Position = new Vector2(-108f, 0f) });
        // Shares the avatar's centre and is 4 units larger, which leaves a 2-unit rim on each
        // side. Move the two together.
        profile.Add(new UiSprite("Ring", "avatar ring") { Width = 72f, Height = 72f, Position = new Vector2(-108f, 0f) });
        top.lblPlayerName = profile.Add(new UiLabel("Name", "") { FontSize = 20f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline,
            Alignment = UiTextAlignment.Left, Position = new Vector2(36f, 16f), Width = 200f, Height = 26f });
        var badge = profile.Add(new UiSprite("Level", "level badge") { Width = 38f, Height = 38f, Position = new Vector2(-48f, -16f) });
        top.lblPlayerLevel = badge.Add(new UiLabel("Number", "1") { FontSize = 17f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Navy, Width = 36f, Height = 22f });
        top.prgsXP = profile.Add(new UiProgressBar("XP", "progress back", "progress fill") { Width = 170f, Height = 16f, Type = UiSpriteType.Sliced, Position = new Vector2(50f, -16f) });
        top.lblPlayerXp = top.prgsXP.Add(new UiLabel("Value", "0") { FontSize = 14f, Bold = true, OutlineWidth = 1f, OutlineColor = AtlasPalette.Navy, Width = 160f, Height = 16f });
        top.effXP = Glow(profile, "XP Effect", new Vector2(-48f, -16f), 90f, AtlasPalette.Cyan);
    }

    private static void League(GUITop top, UiNode panel)
    {
        // Covers 326 to 526 from the left, while the energy pill begins 704 from the right, so a
        // panel narrower than 1230 units makes the two overlap.
        var group = Place(panel.Add(new UiNode("League") { Width = 200f, Height = 80f }), 0f, 426, -46);
        top.icnLeague = group.Add(new UiSprite("Badge", "League 0") { Width = 64f, Height = 64f, Position = new Vector2(-66f, 0f) });
        top.lblLeague = group.Add(new UiLabel("Name", "") { FontSize = 17f, Bold = true, Color = AtlasPalette.Steel, Alignment = UiTextAlignment.Left,
            Position = new Vector2(30f, 23f), Width = 130f, Height = 22f });
        group.Add(new UiSprite("Trophy", "icon trophy") { Width = 24f, Height = 24f, Position = new Vector2(-20f, 0f) });
        top.lblTrophy = group.Add(new UiLabel("Trophies", "0") { FontSize = 19f, Bold = true, Color = AtlasPalette.Gold, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline,
            Alignment = UiTextAlignment.Left, Position = new Vector2(44f, 0f), Width = 100f, Height = 24f });
        top.prgsTrophy = group.Add(new UiProgressBar("Progress", "progress back", "progress fill gold") { Width = 130f, Height = 12f, Type = UiSpriteType.Sliced, Position = new Vector2(30f, -22f) });
        top.effTrophy = Glow(group, "Trophy Effect", new Vector2(-66f, 0f), 110f, AtlasPalette.Gold);
    }

    private static void Energy(GUITop top, UiNode panel)
    {
        // The whole pill is the button, and the plus inside it is only a picture; in the gold pill
        // it is the other way round.
        top.btnEnergy = Place(panel.Add(new UiButton("Energy", "top pill") { Width = 236f, Height = 54f, Type = UiSpriteType.Sliced }), 1f, -586, -44);
        var pill = top.btnEnergy;
        pill.Add(new UiSprite("Icon", "icon energy") { Width = 46f, Height = 46f, Position = new Vector2(-94f, 0f) });
        top.prgEnergy = pill.Add(new UiProgressBar("Bar", "progress back", "progress fill green") { Width = 140f, Height = 26f, Type = UiSpriteType.Sliced, Position = new Vector2(4f, 0f) });
        // The translation is looked up once, here; GUITop.UpdateGUIInfo later changes only whether
        // the label is active.
        top.lblFull = top.prgEnergy.Add(new UiLabel("Full", GUITop.Text(DicMenu.Dic.menu_energy_full)) { FontSize = 18f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Navy, Width = 140f, Height = 20f });
        // Sits on the same spot as the full label and starts hidden, because UpdateGUIInfo shows
        // exactly one of the two once a client record exists.
        top.lblEnergyRemainingTime = top.prgEnergy.Add(new UiLabel("Countdown", "") { FontSize = 16f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Navy, Width = 140f, Height = 20f, Active = false });
        pill.Add(new UiSprite("Plus", "icon plus") { Width = 26f, Height = 26f, Position = new Vector2(96f, 0f), Color = AtlasPalette.Green });
        top.EnergyEffect = Glow(pill, "Energy Effect", new Vector2(-94f, 0f), 90f, AtlasPalette.Green);
    }

    private static void Gold(GUITop top, UiNode panel)
    {
        var pill = Place(panel.Add(new UiSprite("Gold", "top pill") { Width = 220f, Height = 54f, Type = UiSpriteType.Sliced }), 1f, -340, -44);
        pill.Add(new UiSprite("Icon", "icon gold") { Width = 46f, Height = 46f, Position = new Vector2(-88f, 0f) });
        top.lblGold = pill.Add(new UiLabel("Amount", "0") { FontSize = 22f, Bold = true, Color = AtlasPalette.Gold, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline,
            Width = 120f, Height = 28f, Position = new Vector2(-4f, 0f) });
        top.btnPlus = pill.Add(new UiButton("Plus", "btn main green") { Width = 44f, Height = 44f, Type = UiSpriteType.Sliced, Position = new Vector2(84f, 0f) });
        top.btnPlus.Add(new UiSprite("Icon", "icon plus") { Width = 28f, Height = 28f });
        top.GoldIncreaseEffect = Glow(pill, "Gold Effect", new Vector2(-88f, 0f), 100f, AtlasPalette.Gold);
        // Lives on GUITop's own scene object, so the sparkles are animated only while that object
        // is active.
        var shine = top.SceneObject.AddComponent<GUIGoldShine>();
        shine.GoldShines =
        [
            pill.Add(new UiSprite("Sparkle 1", "spark") { Width = 26f, Height = 26f, Position = new Vector2(-76f, 12f) }),
            pill.Add(new UiSprite("Sparkle 2", "spark") { Width = 20f, Height = 20f, Position = new Vector2(-100f, -10f) }),
        ];
        // Curves pair with the sprites above by index. Both last 3.2 seconds, so the offset holds
        // on every loop: the first peaks at 0.35, the second at 1.95. A start above 2.4 would put
        // the fade-out key past the closing key.
        shine.ShineCurves = [Sparkle(0f), Sparkle(1.6f)];
    }

    private static void Coupons(GUITop top, UiNode panel)
    {
        var pill = Place(panel.Add(new UiSprite("Coupons", "top pill") { Width = 130f, Height = 54f, Type = UiSpriteType.Sliced }), 1f, -160, -44);
        pill.Add(new UiSprite("Icon", "icon coupon") { Width = 42f, Height = 42f, Position = new Vector2(-40f, 0f) });
        top.lblSpins = pill.Add(new UiLabel("Amount", "0") { FontSize = 22f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline,
            Width = 70f, Height = 28f, Position = new Vector2(18f, 0f) });
    }

    /// <summary>A sparkle that flashes once in a 3.2 second cycle, starting at <paramref name="at"/>.</summary>
    private static Curve Sparkle(float at) =>
        new(new Keyframe(0f, 0f), new Keyframe(at, 0f), new Keyframe(at + 0.35f, 1f), new Keyframe(at + 0.8f, 0f), new Keyframe(3.2f, 0f));

    /// <summary>
    /// Callers pass the same position as the icon or badge the glow belongs to, so moving one means
    /// moving the other. The returned effect is kept in a GUITop field so that it can be played
    /// later, as UpdateGUIInfo does with EnergyEffect.
    /// </summary>
    private static UiEffect Glow(UiNode parent, string name, Vector2 at, float size, UiColor color)
    {
        var effect = parent.Add(new UiEffect(name) { Duration = 0.6f, Position = at });
        effect.Add(new UiSprite("Glow", "glow") { Width = size, Height = size, Color = color.WithAlpha(0.8f) });
        return effect;
    }

    /// <summary>A node of its own size centred at (x, y) from the parent's left or right edge and its top.</summary>
    private static T Place<T>(T node, float rx, int x, int y) where T : UiNode
    {
        // Width and Height must be set before the call, since the anchors are worked out once from
        // them. Halves are cut to whole units, so an odd size loses one. The settings button, 60
        // wide at x = -44, spans -74 to -14 from the right edge.
        var w = (int)(node.Width / 2);
        var h = (int)(node.Height / 2);
        node.Anchors.Left.Set(rx, x - w);
        node.Anchors.Right.Set(rx, x + w);
        node.Anchors.Bottom.Set(1f, y - h);
        node.Anchors.Top.Set(1f, y + h);
        return node;
    }
}
