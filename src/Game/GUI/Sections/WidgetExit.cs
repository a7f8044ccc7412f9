/*
 * Asks whether to leave the game while promoting the first entry of CommonDB.OurGames. Build
 * assembles the node tree in code, adds the component to an inactive scene object and hands it the
 * nodes it works on. SetData clears the queued popups and starts loading the picture, and a click
 * on that picture opens the same entry's store page. Leaving goes through the inherited
 * btnExit_Clicked, staying through GUIManagerCore.GoBacK.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The game's exit question: its exit button leaves the game, its stay button and the back key close it. It shows
/// the first cross-promoted game's picture, which opens that game's store page.
/// </summary>
public class WidgetExit : VER10.WidgetExitV1
{
    public UiButton? btnExit;
    public UiButton? btnStay;
    public UiTexture? texMain;
    public UiNode? waiting;
    public bool checkForNewerVersion = true;

    protected override void Awake()
    {
        base.Awake();
        if (btnExit is not null) btnExit.Clicked += btnExit_Clicked;
        if (btnStay is not null) btnStay.Clicked += GUIManagerCore.GoBacK;
        btnDefault = btnExit;
    }

    /// <summary>Drops the popups still waiting, then loads the first promoted game's picture.</summary>
    public override void SetData()
    {
        base.SetData();
        GUIManagerCore.ClearAllQueues();
        // The queues are cleared even when there is nothing to promote; without a game, a texture
        // or a waiting node, only the picture step is skipped.
        if (CommonDB.OurGames.Length == 0 || texMain is null || waiting is null) return;
        texMain.Image = null;
        // The one-element array lets Load change the flag through index 0; the value is copied
        // back once Load returns, so the next showing starts from it.
        var flags = new[] { checkForNewerVersion };
        PromoPicture.Load(CommonDB.OurGames[0], texMain, waiting, flags, 0);
        checkForNewerVersion = flags[0];
    }

    public void texMain_Clicked()
    {
        // The index must match the one SetData loads, or the click would open a different game
        // from the one pictured.
        if (CommonDB.OurGames.Length > 0) Plugins.ShowApp(CommonDB.OurGames[0].Bundle, CommonDB.OurGames[0].PageUrl);
    }

    public static WidgetExit Build(UiNode parent, Transform owner)
    {
        var rtl = OrvikLanguageCore.GameDic.Lang?.IsRightToLeft == true;
        var obj = new SceneObject("Exit", owner);
        // Deactivated before the component is attached, so the popup's object is not active while
        // its fields are still unset.
        obj.SetActive(false);
        var screen = parent.Add(new UiNode("Exit") { Depth = MenuPopupFrame.Depth + 5 });
        screen.Anchors.Stretch();
        // Stretched over the whole screen and blocking touches, so what lies beneath can't be
        // pressed while the question is open.
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.75f), BlocksTouch = true });
        dim.Anchors.Stretch();
        var center = screen.Add(new UiNode(CenterContainerName) { Width = 720f, Height = 520f });
        var panel = center.Add(new UiSprite("Panel", "panel") { Width = 720f, Height = 520f, Type = UiSpriteType.Sliced });
        var header = panel.Add(new UiSprite("Header", "header") { Width = 696f, Height = 64f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 216f) });
        header.Add(new UiLabel("Title", MenuPopupFrame.Text(DicSettings.Dic.exit_title)) { Width = 600f, Height = 44f, FontSize = 30f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline });
        var frame = panel.Add(new UiSprite("Picture Frame", "frame") { Width = 456f, Height = 256f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 50f) });
        // 440 by 240 inside the 456 by 256 frame leaves a border of 8 on each side; the picture
        // button and its texture repeat this size, so change them together.
        frame.Add(new UiSprite("Black", "black") { Width = 440f, Height = 240f });
        var picture = frame.Add(new UiButton("Picture") { Width = 440f, Height = 240f });
        var texture = picture.Add(new UiTexture("Texture") { Width = 440f, Height = 240f });
        var spinner = frame.Add(new UiSprite("Waiting", "icon antenna") { Width = 60f, Height = 60f, Color = AtlasPalette.Steel });
        panel.Add(new UiLabel("Question", MenuPopupFrame.Text(DicSettings.Dic.exit_content)) { Width = 640f, Height = 40f, FontSize = 26f, Position = new Vector2(0f, -116f) });
        // Mirrors the button row for right-to-left languages: 1 puts stay at x -160 and exit at
        // 160, -1 swaps them. With no language set, the row is left-to-right.
        var side = rtl ? -1f : 1f;
        var stay = MenuPopupFrame.Button(panel, "Stay", MenuPopupFrame.Text(DicSettings.Dic.exit_no), "green", new Vector2(-160f * side, -196f));
        var exit = MenuPopupFrame.Button(panel, "Exit", MenuPopupFrame.Text(DicSettings.Dic.exit_yes), "red", new Vector2(160f * side, -196f));
        var popup = obj.AddComponent<WidgetExit>();
        popup.Panel = screen;
        popup.CenterContainer = center;
        popup.texMain = texture;
        popup.waiting = spinner;
        popup.btnExit = exit;
        popup.btnStay = stay;
        exit.Clicked += popup.btnExit_Clicked;
        stay.Clicked += GUIManagerCore.GoBacK;
        popup.btnDefault = stay;
        picture.Clicked += popup.texMain_Clicked;
        return popup;
    }
}
