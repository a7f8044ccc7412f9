/*
 * Takes a gift code from the player and passes it to PMSocial.GiftRedeem. Build creates the input
 * and the button and leads both the input's submit and the button's click to btnRedeem_Clicked,
 * which tidies the text through Clean. Nothing here closes the popup after redeeming.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.LeaderBoard;

namespace Contrail.Game.GUI.Popups;

/// <summary>The player types a gift code and redeems it.</summary>
public sealed class WidgetGiftCode : FadingPopup
{
    public const int CodeLimit = 32;

    public UiInput lblInput = new();
    public UiButton btnRedeem = new();

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        // Empties the field so that a code typed earlier does not reappear.
        lblInput.Value = "";
    }

    /// <summary>The typed code without line breaks, trimmed and in lower case.</summary>
    public void btnRedeem_Clicked() => PMSocial.GiftRedeem(Clean(lblInput.Value));

    /// <summary>
    /// Example: " AbC\n12 " becomes "abc12". Spaces inside the code stay, since Trim only works on
    /// the ends, and blank input gives an empty string. The invariant lower case keeps the result
    /// independent of the device's language.
    /// </summary>
    public static string Clean(string typed) => typed.Replace("\n", "", StringComparison.Ordinal).Trim().ToLowerInvariant();

    public static WidgetGiftCode Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetGiftCode>(parent, owner, "Gift Code", 640f, 400f, MenuPopupFrame.Text(DicSettings.Dic.gift_title));
        popup.CenterContainer = parts.Center;
        parts.Panel.Add(new UiSprite("Icon", "icon gift") { Width = 72f, Height = 72f, Position = new Vector2(0f, 74f) });
        MenuPopupFrame.Body(parts.Panel, "Hint", MenuPopupFrame.Text(DicSettings.Dic.gift_hint), new Vector2(0f, 14f), 560f, 40f, 22f);
        popup.lblInput = MenuPopupFrame.Input(parts.Panel, "Input", new Vector2(0f, -52f), 440f, CodeLimit);
        popup.lblInput.Submitted += _ => popup.btnRedeem_Clicked();
        popup.btnRedeem = MenuPopupFrame.Button(parts.Panel, "Redeem", MenuPopupFrame.Text(DicSettings.Dic.gift_redeem), "green", new Vector2(0f, -140f));
        popup.btnRedeem.Clicked += popup.btnRedeem_Clicked;
        popup.btnDefault = popup.btnRedeem;
        return popup;
    }
}
