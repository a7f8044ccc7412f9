/*
 * Presents the league that the player's current trophy score falls in. Build creates the badge,
 * glow effect, labels, OK button and sound source, ShowPopup puts the popup up, and SetData fills
 * it from the client record. The league is worked out from the score at that moment and nothing
 * here compares it with an earlier one, so the caller must decide that a rise has happened.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The league-up popup: the new league's badge, name and prize; its OK button closes it.</summary>
public sealed class WidgetRankUp : FadingPopup
{
    public UiNode MyPanel = new();
    public UiEffect effRank = new();
    public UiSprite icnLeague = new();
    public UiLabel lblLeaguePrize = new();
    public UiLabel lblLeagueName = new();
    public AudioSource? Sound;

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        var leagues = VER10.CommonDBClient.Leagues;
        // With no client record or an empty league table the rest is skipped: the labels keep
        // Build's texts or those of the last showing, and neither effect nor sound is started.
        if (GameManager.Client is not { } record || leagues.Length == 0) return;
        // The result is used directly as an index, so TrophyToLeague must return a position inside
        // Leagues.
        var league = leagues[VER10.CommonDBClient.TrophyToLeague(record.score)];
        effRank.Play();
        // The sprite name is itself a dictionary text with the league's category put in. A
        // translation that loses the placeholder would give all leagues the same badge.
        icnLeague.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.rank_icon), league.Category);
        lblLeaguePrize.Text = league.PrizeMoney.ToString(CultureInfo.InvariantCulture);
        lblLeagueName.Text = GameDic.LangFix(GameDic.db(league.Name));
        Sound?.Play();
    }

    public static WidgetRankUp Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetRankUp>(parent, owner, "Rank Up", 620f, 500f, MenuPopupFrame.Text(DicSettings.Dic.rank_up_title));
        // Both fields hold the same node, so a change made through one shows in the other.
        popup.CenterContainer = popup.MyPanel = parts.Center;
        parts.Close.Active = false;
        popup.effRank = parts.Panel.Add(new UiEffect("Rank Effect") { Duration = 1.2f, Position = new Vector2(0f, 70f) });
        // The badge below shares the effect's centre at y 70, so the two must be moved together.
        // The glow is 260 wide and the badge 150, which leaves (260 - 150) / 2 = 55 units of glow
        // on either side.
        popup.effRank.Add(new UiSprite("Glow", "glow") { Width = 260f, Height = 260f, Color = AtlasPalette.Gold.WithAlpha(0.8f) });
        popup.icnLeague = parts.Panel.Add(new UiSprite("League", "League 0") { Width = 150f, Height = 150f, Position = new Vector2(0f, 70f) });
        popup.lblLeagueName = parts.Panel.Add(new UiLabel("League Name", "") { Width = 520f, Height = 40f, FontSize = 32f, Bold = true, Color = AtlasPalette.Gold,
            OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, -36f) });
        var prize = parts.Panel.Add(new UiSprite("Prize", "top pill") { Width = 300f, Height = 56f, Type = Engine.Ui.Drawing.UiSpriteType.Sliced, Position = new Vector2(0f, -100f) });
        prize.Add(new UiSprite("Gold", "icon gold") { Width = 40f, Height = 40f, Position = new Vector2(-110f, 0f) });
        popup.lblLeaguePrize = prize.Add(new UiLabel("Amount", "0") { Width = 200f, Height = 32f, FontSize = 26f, Bold = true, Color = AtlasPalette.Gold, Position = new Vector2(20f, 0f) });
        var ok = MenuPopupFrame.Button(parts.Panel, "OK", MenuPopupFrame.Text(DicSettings.Dic.set_ok), "green", new Vector2(0f, -180f));
        ok.Clicked += OrvikGUIManagerCore.GUIManagerCore.GoBacK;
        popup.btnDefault = ok;
        popup.Sound = popup.SceneObject.AddComponent<AudioSource>();
        return popup;
    }
}
