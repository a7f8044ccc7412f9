/*
 * Creates the respawn wait as two parallel trees: a scene object carrying the WidgetWaiting4Spawn
 * component, and a full-size UI panel holding the nodes it drives. Build fills the component's
 * fields as it creates each node, then binds the buttons and switches both trees off. The caller
 * gets the component back hidden and has to activate it.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.AttackTime;

namespace Contrail.Game.GUI.Sections;

/// <summary>Builds the respawn wait: the killer's name, the countdown with its shrinking bar, the paid and the free respawn buttons.</summary>
public static class RespawnScreen
{
    /// <summary>
    /// The component exists before any node, so each label, bar and button can be stored in its
    /// field the moment it is added. The owner decides where the component lives and the parent
    /// where the panel is drawn.
    /// </summary>
    public static WidgetWaiting4Spawn Build(UiNode parent, Transform owner)
    {
        var obj = new SceneObject("WidgetWaiting4Spawn", owner);
        var waiting = obj.AddComponent<WidgetWaiting4Spawn>();
        var panel = parent.Add(new UiNode("WidgetWaiting4Spawn"));
        panel.Anchors.Left.Set(0f, 0);
        panel.Anchors.Right.Set(1f, 0);
        panel.Anchors.Bottom.Set(0f, 0);
        panel.Anchors.Top.Set(1f, 0);
        waiting.Panel = panel;
        var main = panel.Add(new UiNode("Main Container"));
        main.Add(new UiSprite("Shade", "panel dark") { Width = 560f, Height = 300f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 40f), Alpha = 0.9f });
        waiting.lblAirForce = main.Add(new UiLabel("Killer", "") { FontSize = 22f, Bold = true, Color = AtlasPalette.Red, OutlineWidth = 2f, Position = new Vector2(0f, 160f), Width = 520f, Height = 30f });
        main.Add(new UiLabel("Title", FlightHud.Text(DicHud.Dic.respawn_wait)) { FontSize = 22f, Color = AtlasPalette.Steel, Position = new Vector2(0f, 120f), Width = 520f, Height = 30f });
        waiting.lblRespawnTimer = main.Add(new UiLabel("Timer", "") { FontSize = 64f, Bold = true, OutlineWidth = 3f, Position = new Vector2(0f, 56f), Width = 200f, Height = 72f });
        // The sprite is 2000 wide but scaled by 0.25, so it starts out 500 units across. The
        // horizontal scale alone sets the visible length; halving it to 0.125 would give 250.
        waiting.sprSlider = main.Add(new UiSprite("Slider", "progress fill gold") { Width = 2000f, Height = 10f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 4f), Scale = new Vector2(0.25f, 1f) });
        waiting.btnRespawnPaid = main.Add(new UiButton("Paid", "btn main yellow") { Width = 280f, Height = 70f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -60f) });
        waiting.btnRespawnPaid.Add(new UiLabel("Text", FlightHud.Text(DicHud.Dic.respawn_paid)) { FontSize = 22f, Bold = true, Color = AtlasPalette.Navy, Position = new Vector2(-20f, 0f), Width = 180f, Height = 28f });
        waiting.btnRespawnPaid.Add(new UiSprite("Gold", "icon gold") { Width = 30f, Height = 30f, Position = new Vector2(90f, 0f) });
        waiting.lblRespawnPrice = waiting.btnRespawnPaid.Add(new UiLabel("Price", "0") { FontSize = 18f, Bold = true, Color = AtlasPalette.Navy, Position = new Vector2(90f, -24f), Width = 60f, Height = 20f });
        // Shares the paid button's position and size, and starts inactive so that the two do not
        // overlap.
        waiting.btnRespawnFree = main.Add(new UiButton("Free", "btn main green") { Width = 280f, Height = 70f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -60f), Active = false });
        waiting.btnRespawnFree.Add(new UiLabel("Text", FlightHud.Text(DicHud.Dic.respawn_free)) { FontSize = 24f, Bold = true, Color = AtlasPalette.White, OutlineWidth = 1.5f, Width = 240f, Height = 30f });
        // Must follow the assignment of both buttons, because it works on the fields filled above.
        waiting.BindButtons();
        // Scene object and panel are separate trees, so each is switched off by itself.
        obj.SetActive(false);
        panel.Active = false;
        return waiting;
    }
}
