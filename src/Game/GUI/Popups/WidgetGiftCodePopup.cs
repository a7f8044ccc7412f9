/*
 * Sends the player to the social channel that publishes gift codes, or on to the popup where a
 * code is entered. Build wires one button to each path. The channel is chosen at the click from
 * CommonDBSocial.GiftChannel, so a single button serves either service.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>Points the player to the channel where gift codes are published, and on to the code entry.</summary>
public sealed class WidgetGiftCodePopup : FadingPopup
{
    /// <summary>
    /// Compared with the database value exactly, including case: "telegram" would match neither
    /// name.
    /// </summary>
    public const string Telegram = "Telegram";
    public const string Instagram = "Instagram";

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    /// <summary>Opens the gift channel the database names; any other name does nothing.</summary>
    public void btnTelegram_Clicked()
    {
        switch (CommonDBSocial.GiftChannel)
        {
            case Telegram:
                PluginsCore.ShowTelegramChannel(CommonDBSocial.TelegramChannelID);
                break;
            case Instagram:
                PluginsCore.ShowInstagramChannel(CommonDBSocial.InstagramID);
                break;
        }
    }

    public void btnRedeem_Clicked()
    {
        // Closing comes first so that it applies to this popup and not to the code entry opened
        // next. If that popup does not exist, this one still closes.
        GUIManagerCore.GoBacK();
        GUIManagerCore.Popup<WidgetGiftCode>()?.ShowPopup(false);
    }

    public static WidgetGiftCodePopup Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetGiftCodePopup>(parent, owner, "Gift Channel", 680f, 400f, MenuPopupFrame.Text(DicSettings.Dic.gift_channel_title));
        popup.CenterContainer = parts.Center;
        parts.Panel.Add(new UiSprite("Icon", "icon gift") { Width = 80f, Height = 80f, Position = new Vector2(0f, 70f) });
        MenuPopupFrame.Body(parts.Panel, "Content", MenuPopupFrame.Text(DicSettings.Dic.gift_channel_content), new Vector2(0f, -10f), 600f, 70f);
        var channel = MenuPopupFrame.Button(parts.Panel, "Channel", MenuPopupFrame.Text(DicSettings.Dic.gift_channel_open), "blue", new Vector2(-150f, -130f));
        // Despite the handler's name, this button opens whichever channel is configured.
        channel.Clicked += popup.btnTelegram_Clicked;
        var redeem = MenuPopupFrame.Button(parts.Panel, "Redeem", MenuPopupFrame.Text(DicSettings.Dic.gift_redeem), "green", new Vector2(150f, -130f));
        redeem.Clicked += popup.btnRedeem_Clicked;
        // The default action leads to the code entry, not out to the channel.
        popup.btnDefault = redeem;
        return popup;
    }
}
