/*
 * Presents one promoted game at a time and handles its install and prize buttons. The shared state
 * is gameIdx: the arrows change it through Step, UpdateGUIInfo redraws the page from it, and
 * Current gives the click handlers the same game. Below the picture, the prize button, the plain
 * install button and the installed mark share one place, and UpdateGUIInfo decides which is
 * visible from the prize, the stored tag and the installed check. Build must run first, because it
 * replaces the placeholder widgets with the real ones.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>The publisher's other games, one at a time with arrows; installing one may pay a gold prize once.</summary>
public sealed class WidgetOurGames : FadingPopup
{
    public const float PictureWidth = 520f;
    public const float PictureHeight = 292f;

    public UiNode waiting = new();
    public UiTexture texMain = new();
    public UiSprite texBlack = new();
    public UiLabel lblPrize = new();
    public UiLabel lblInstall = new();
    public UiLabel lblName = new();
    public UiButton btnInstallPrize = new();
    public UiButton btnInstall = new();
    public UiNode objInstalled = new();
    public UiNode centerContainer = new();
    public int gameIdx;
    public bool[]? checkForNewerVersion;

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        // One flag per game is created on the first SetData and kept for later showings, so
        // whatever PromoPicture records in the array survives closing the popup.
        checkForNewerVersion ??= Enumerable.Repeat(true, CommonDB.OurGames.Length).ToArray();
    }

    public override void UpdateGUIInfo()
    {
        // All three are hidden first because they occupy the same spot and the installed check
        // reports through a callback; until a branch below decides, none may remain from the
        // previous game.
        btnInstall.Active = false;
        btnInstallPrize.Active = false;
        objInstalled.Active = false;
        var games = CommonDB.OurGames;
        // An empty list has to leave here, since Clamp would throw with an upper limit of -1.
        if (games.Length == 0)
        {
            waiting.Active = false;
            return;
        }
        gameIdx = Math.Clamp(gameIdx, 0, games.Length - 1);
        var game = games[gameIdx];
        // A prize of 1500 reads "+1,500" in every language because of the invariant culture.
        lblPrize.Text = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", game.Prize);
        lblName.Text = GameDic.LangFix(game.Name);
        texBlack.Active = true;
        // The old picture is removed before loading, so the previous game's image is not shown
        // under the new name; the black sprite fills the frame meanwhile.
        texMain.Image = null;
        PromoPicture.Load(game, texMain, waiting, checkForNewerVersion ?? [], gameIdx);
        if (game.Prize > 0)
        {
            // A tag other than 0 means btnInstall_Clicked has already completed for this package,
            // so the mark replaces the prize button and the prize cannot be claimed again from
            // here.
            if (AnalyticsCore.GetTag<int>(game.Bundle, 0) != 0)
            {
                objInstalled.Active = true;
                return;
            }
            // The prize button appears at once, and the check only picks its caption: collect the
            // prize if the game is installed, otherwise install it to get the prize.
            btnInstallPrize.Active = true;
            PluginsCore.CheckInstalledProgram(game.Bundle, installed =>
                lblInstall.Text = GameDic.LangFix(GameDic.tr(installed ? Dic.get_prize : Dic.install_get_prize)));
            return;
        }
        // Without a prize nothing is shown until the check answers, and then it is either the mark
        // or the install button.
        PluginsCore.CheckInstalledProgram(game.Bundle, installed =>
        {
            objInstalled.Active = installed;
            btnInstall.Active = !installed;
        });
    }

    public void Right_Clicked() => Step(1);

    public void Left_Clicked() => Step(-1);

    public void texMain_Clicked()
    {
        if (Current() is { } game) Plugins.ShowApp(game.Bundle, game.PageUrl);
    }

    /// <summary>Not installed: its store page. Installed: the prize (once, through the tag named by its package), then close.</summary>
    public void btnInstall_Clicked()
    {
        if (Current() is not { } game) return;
        // The game is taken before the check and held by the callback, so moving the arrows
        // meanwhile does not change which prize is paid or which package is tagged.
        PluginsCore.CheckInstalledProgram(game.Bundle, installed =>
        {
            if (!installed)
            {
                Plugins.ShowApp(game.Bundle, game.PageUrl);
                return;
            }
            if (game.Prize > 0 && GameManager.Client is { } record)
            {
                record.gold += game.Prize;
                GUIManager.UpdateGUIGold();
            }
            // This writes the tag that UpdateGUIInfo reads under the same package name; without it
            // the prize button would return on the next showing.
            AnalyticsCore.SetTag(game.Bundle, 1, true);
            GUIManagerCore.GoBacK();
        });
    }

    private OurGameData? Current()
    {
        var games = CommonDB.OurGames;
        // The index is checked against the list, so an empty list gives null and the click
        // handlers do nothing.
        return gameIdx >= 0 && gameIdx < games.Length ? games[gameIdx] : null;
    }

    private void Step(int by)
    {
        var n = CommonDB.OurGames.Length;
        if (n == 0) return;
        // Adding n keeps the left step from going negative: with 4 games, left from 0 gives (0 - 1
        // + 4) % 4 = 3, and right from 3 gives 8 % 4 = 0.
        gameIdx = (gameIdx + by + n) % n;
        UpdateGUIInfo();
    }

    public static WidgetOurGames Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetOurGames>(parent, owner, "Our Games", 820f, 560f, MenuPopupFrame.Text(DicSettings.Dic.games_title));
        popup.CenterContainer = popup.centerContainer = parts.Center;
        // The frame is 16 larger than the picture each way, 536 by 308, which leaves a border of 8
        // on every side.
        var frame = parts.Panel.Add(new UiSprite("Picture Frame", "frame") { Width = PictureWidth + 16f, Height = PictureHeight + 16f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 50f) });
        popup.texBlack = frame.Add(new UiSprite("Black", "black") { Width = PictureWidth, Height = PictureHeight });
        // The texture is placed inside a button of equal size, so clicking the picture opens the
        // game's page.
        var picture = frame.Add(new UiButton("Picture") { Width = PictureWidth, Height = PictureHeight });
        popup.texMain = picture.Add(new UiTexture("Texture") { Width = PictureWidth, Height = PictureHeight });
        picture.Clicked += popup.texMain_Clicked;
        popup.waiting = frame.Add(new UiSprite("Waiting", "icon antenna") { Width = 64f, Height = 64f, Color = AtlasPalette.Steel });
        var left = parts.Panel.Add(new UiButton("Left", "btn round") { Width = 64f, Height = 64f, Position = new Vector2(-340f, 50f) });
        left.Add(new UiSprite("Icon", "icon arrow left") { Width = 34f, Height = 34f });
        left.Clicked += popup.Left_Clicked;
        var right = parts.Panel.Add(new UiButton("Right", "btn round") { Width = 64f, Height = 64f, Position = new Vector2(340f, 50f) });
        right.Add(new UiSprite("Icon", "icon arrow right") { Width = 34f, Height = 34f });
        right.Clicked += popup.Right_Clicked;
        popup.lblName = parts.Panel.Add(new UiLabel("Name", "") { Width = 600f, Height = 36f, FontSize = 26f, Bold = true, Position = new Vector2(0f, -128f) });
        popup.btnInstallPrize = MenuPopupFrame.Button(parts.Panel, "Install Prize", "", "green", new Vector2(0f, -204f), 420f);
        // The caption is the child named "Text" that MenuPopupFrame.Button is expected to create;
        // if that name changed, Find would give null and the next line would throw.
        popup.lblInstall = (UiLabel)popup.btnInstallPrize.Find("Text")!;
        // The caption is narrowed and moved left to make room for the gold icon and the amount on
        // the right of the button.
        popup.lblInstall.Width = 250f;
        popup.lblInstall.Position = new Vector2(-60f, 0f);
        popup.btnInstallPrize.Add(new UiSprite("Gold", "icon gold") { Width = 36f, Height = 36f, Position = new Vector2(110f, 0f) });
        popup.lblPrize = popup.btnInstallPrize.Add(new UiLabel("Prize", "") { Width = 110f, Height = 34f, FontSize = 24f, Bold = true, Color = AtlasPalette.Gold,
            OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Position = new Vector2(166f, 0f) });
        // Both install buttons use one handler, which tells the cases apart by the installed check
        // and the game's prize.
        popup.btnInstallPrize.Clicked += popup.btnInstall_Clicked;
        popup.btnInstall = MenuPopupFrame.Button(parts.Panel, "Install", MenuPopupFrame.Text(DicSettings.Dic.games_install), "blue", new Vector2(0f, -204f), 320f);
        popup.btnInstall.Clicked += popup.btnInstall_Clicked;
        popup.objInstalled = parts.Panel.Add(new UiNode("Installed") { Width = 320f, Height = 60f, Position = new Vector2(0f, -204f) });
        popup.objInstalled.Add(new UiSprite("Check", "icon check") { Width = 40f, Height = 40f, Color = AtlasPalette.Green, Position = new Vector2(-110f, 0f) });
        popup.objInstalled.Add(new UiLabel("Text", MenuPopupFrame.Text(DicSettings.Dic.games_installed)) { Width = 220f, Height = 36f, FontSize = 26f, Bold = true, Color = AtlasPalette.Green, Position = new Vector2(20f, 0f) });
        return popup;
    }
}
