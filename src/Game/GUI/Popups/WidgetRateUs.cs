/*
 * Asks the player to rate the game and records the answer in a tag. Rate marks the game as rated
 * and calls the store plugin, while Later stores a number of starts to wait; both then close the
 * popup. The tags are written here but not read, so the caller must decide when the question is
 * due.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>Asks for a store rating, or for a reminder after a number of game starts.</summary>
public sealed class WidgetRateUs : FadingPopup
{
    public const string RateTag = "rate_us";
    public const string DelayTag = "rate_us_delay";
    /// <summary>
    /// Stored whole at a press of Later, so a second press sets the wait to 30 again and does not
    /// add to what is left.
    /// </summary>
    public const int LaterStarts = 30;

    public UiNode MyPanel = new();
    public UiLabel lblLikegame = new();

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        // The game's name is put in before LangFix, so that the finished line is treated as one
        // text.
        lblLikegame.Text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.like_this_game), CommonDB.GameName));
    }

    public void btnRate_Clicked()
    {
        // Written before the store is called, so it records the press on Rate, not that a rating
        // was given.
        AnalyticsCore.SetTag(RateTag, 1, true);
        // Formatting the enum with "{0}" yields its member name; with no store loaded, "FakeStore"
        // is passed.
        PluginsCore.RateUs(CommonDB.BundleID, string.Format(CultureInfo.InvariantCulture, "{0}", GameDic.Store?.EnumStore ?? EnumStores.FakeStore));
        GUIManagerCore.GoBacK();
    }

    public void btnLater_Clicked()
    {
        AnalyticsCore.SetTag(DelayTag, LaterStarts, true);
        GUIManagerCore.GoBacK();
    }

    public static WidgetRateUs Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetRateUs>(parent, owner, "Rate Us", 640f, 400f, MenuPopupFrame.Text(DicSettings.Dic.rate_title));
        popup.CenterContainer = parts.Center;
        popup.MyPanel = parts.Center;
        // Centres five stars on x 0: i - 2 runs from -2 to 2, giving -132, -66, 0, 66 and 132,
        // with 10 units between stars 56 wide.
        for (var i = 0; i < 5; i++)
            parts.Panel.Add(new UiSprite("Star " + (i + 1), "icon star") { Width = 56f, Height = 56f, Color = AtlasPalette.Gold, Position = new Vector2((i - 2) * 66f, 76f) });
        popup.lblLikegame = MenuPopupFrame.Body(parts.Panel, "Like Game", "", new Vector2(0f, 0f), 560f, 60f, 28f);
        var later = MenuPopupFrame.Button(parts.Panel, "Later", MenuPopupFrame.Text(DicSettings.Dic.rate_later), "grey", new Vector2(-150f, -120f));
        later.Clicked += popup.btnLater_Clicked;
        var rate = MenuPopupFrame.Button(parts.Panel, "Rate", MenuPopupFrame.Text(DicSettings.Dic.rate_now), "green", new Vector2(150f, -120f));
        rate.Clicked += popup.btnRate_Clicked;
        popup.btnDefault = rate;
        return popup;
    }
}
