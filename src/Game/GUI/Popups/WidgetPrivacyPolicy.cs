/*
 * Asks for consent on a summary page, with a details page behind it, and stores the answer under
 * one tag. Build lays out both pages and wires their buttons, and SetData puts the popup back on
 * the summary. Accept and Decline both end in Answer, which stores the value, closes the popup and
 * may go on to the prize wheel. The kind given to ShowPopup decides that last step.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikPluginsCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The privacy consent, two pages: the summary and the details; the answer is the tag "gdpr_consent".</summary>
public sealed class WidgetPrivacyPolicy : FadingPopup
{
    public const string ConsentTag = "gdpr_consent";
    public const string SpinWheelKind = "spinWheel";

    /// <summary>
    /// Empty stand-by nodes until Build replaces them with the pages it lays out.
    /// </summary>
    public UiNode objFirstPage = new();
    public UiNode objSecondPage = new();
    public string kind = "";

    /// <summary>Raised after an answer given on the way to the prize wheel.</summary>

    public void ShowPopup(string kind, bool queued)
    {
        // Stored now but read later, in Answer, and kept until the next call; an old spin wheel
        // kind would otherwise open the wheel after an unrelated showing.
        this.kind = kind;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        // The pages keep their state between showings, so the summary is chosen again here.
        btnBack_Clicked();
    }

    public void btnMoreInfo_Clicked()
    {
        objFirstPage.Active = false;
        objSecondPage.Active = true;
    }

    public void btnBack_Clicked()
    {
        objFirstPage.Active = true;
        objSecondPage.Active = false;
    }

    /// <summary>The store's policy page; only web and store links open.</summary>
    public void btnFullPrivacyPolicy_Clicked() => PluginsCore.OpenLink(GameDic.Store?.PrivacyPolicyURL ?? "");

    public void btnAccept_Clicked() => Answer(1);

    public void btnDecline_Clicked() => Answer(0);

    /// <summary>
    /// Stores 1 for accept or 0 for decline. Either answer leads on to the wheel when the kind asks
    /// for it, so declining does not block it. GoBacK comes before the wheel is shown, so that it
    /// acts on this popup and not on the wheel.
    /// </summary>
    private void Answer(int consent)
    {
        AnalyticsCore.SetTag(ConsentTag, consent, true);
        GUIManagerCore.GoBacK();
        if (kind == SpinWheelKind) GUIManagerCore.Popup<Shop.GUI.WidgetWheelOfFortune>()?.ShowPopup(false);
    }

    public static WidgetPrivacyPolicy Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetPrivacyPolicy>(parent, owner, "Privacy Policy", 760f, 480f, MenuPopupFrame.Text(DicSettings.Dic.privacy_title));
        popup.CenterContainer = parts.Center;
        // With the frame's close button hidden and canGoBack cleared, the layout offers Accept and
        // Decline as the ways out; the details page has just a link and a way back.
        parts.Close.Active = false;
        popup.canGoBack = false;
        popup.objFirstPage = parts.Panel.Add(new UiNode("First Page") { Width = 760f, Height = 400f, Position = new Vector2(0f, -30f) });
        MenuPopupFrame.Body(popup.objFirstPage, "Content", MenuPopupFrame.Text(DicSettings.Dic.privacy_content), new Vector2(0f, 60f), 680f, 170f);
        var more = MenuPopupFrame.Button(popup.objFirstPage, "More Info", MenuPopupFrame.Text(DicSettings.Dic.privacy_more), "blue", new Vector2(0f, -60f), 300f, 60f);
        more.Clicked += popup.btnMoreInfo_Clicked;
        var decline = MenuPopupFrame.Button(popup.objFirstPage, "Decline", MenuPopupFrame.Text(DicSettings.Dic.privacy_decline), "grey", new Vector2(-160f, -150f));
        decline.Clicked += popup.btnDecline_Clicked;
        var accept = MenuPopupFrame.Button(popup.objFirstPage, "Accept", MenuPopupFrame.Text(DicSettings.Dic.privacy_accept), "green", new Vector2(160f, -150f));
        accept.Clicked += popup.btnAccept_Clicked;
        // Has the same size and place as the first page, so the two would overlap if both were
        // active. Build does not choose between them; SetData does.
        popup.objSecondPage = parts.Panel.Add(new UiNode("Second Page") { Width = 760f, Height = 400f, Position = new Vector2(0f, -30f) });
        MenuPopupFrame.Body(popup.objSecondPage, "Details", MenuPopupFrame.Text(DicSettings.Dic.privacy_details), new Vector2(0f, 60f), 680f, 200f, 21f);
        var full = MenuPopupFrame.Button(popup.objSecondPage, "Full Policy", MenuPopupFrame.Text(DicSettings.Dic.privacy_full), "blue", new Vector2(160f, -150f));
        full.Clicked += popup.btnFullPrivacyPolicy_Clicked;
        var back = MenuPopupFrame.Button(popup.objSecondPage, "Back", MenuPopupFrame.Text(DicSettings.Dic.set_back), "grey", new Vector2(-160f, -150f));
        back.Clicked += popup.btnBack_Clicked;
        popup.btnDefault = accept;
        return popup;
    }
}
