/*
 * Builds the invite popup in code and fills in the player's own code when its data is set. Build
 * comes first, since it replaces the placeholder labels with the ones inside the panel; SetData
 * then writes the code into lblMyCode, and the button's handler goes back through GUIManagerCore.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGameClientCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The invite page: the player's own invite code; its redeem button only closes it.</summary>
public sealed class WidgetInviteCode : FadingPopup
{
    public UiLabel lblMyCode = new();
    public UiInput lblInput = new();
    public UiLabel lblMainContent = new();
    public string InviteCode = "-";

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        // The code is worked out from the client number on every SetData, so the "-" that Build
        // puts in the label lasts only until the first one.
        lblMyCode.Text = GameClientIds.ClientNoToInvCode(GameClientIds.ClientNo);
    }

    public void btnRedeem_Clicked() => GUIManagerCore.GoBacK();

    public void btnInviteFriend_Clicked()
    {
    }

    public static WidgetInviteCode Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetInviteCode>(parent, owner, "Invite Code", 640f, 400f, MenuPopupFrame.Text(DicSettings.Dic.invite_title));
        popup.CenterContainer = parts.Center;
        popup.lblMainContent = MenuPopupFrame.Body(parts.Panel, "Content", MenuPopupFrame.Text(DicSettings.Dic.set_invite_code), new Vector2(0f, 70f), 560f, 40f);
        var box = parts.Panel.Add(new UiSprite("Code Back", "panel dark") { Width = 360f, Height = 72f, Type = Engine.Ui.Drawing.UiSpriteType.Sliced, Position = new Vector2(0f, 0f) });
        popup.lblMyCode = box.Add(new UiLabel("My Code", "-") { Width = 340f, Height = 50f, FontSize = 36f, Bold = true, Color = AtlasPalette.Gold });
        var ok = MenuPopupFrame.Button(parts.Panel, "Redeem", MenuPopupFrame.Text(DicSettings.Dic.set_ok), "green", new Vector2(0f, -130f));
        ok.Clicked += popup.btnRedeem_Clicked;
        // The default button is the same object as the clickable one, so both routes end in
        // btnRedeem_Clicked.
        popup.btnDefault = ok;
        return popup;
    }
}
