/*
 * Lets the player edit their name while showing it as it will be displayed. Each change in the
 * input goes to Typed, which keeps the raw text in the hidden lblInput and puts the shaped text
 * from LangFix in lblName. Update measures the shaped text to enable OK, whereas btnOK_Clicked
 * sends the raw text. Build creates the nodes first and then connects these handlers.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.LeaderBoard;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The name popup: OK is enabled while the shaped name has 1 to 20 characters.</summary>
public sealed class WidgetChangeName : FadingPopup
{
    public const int MaxNameLength = 20;

    public UiInput txtInput = new();
    public UiLabel lblInput = new();
    public UiLabel lblName = new();
    public UiButton btnOK = new();
    public UiNode objInputMobile = new();
    public UiNode objInputDesktop = new();

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        var name = GameManager.Client?.name ?? "";
        // Both labels are filled here as well as in Typed, so the current name is shown and can be
        // confirmed before anything is typed.
        txtInput.Value = name;
        lblInput.Text = name;
        lblName.Text = GameDic.LangFix(name);
        txtInput.Select();
    }

    /// <summary>The typed name into the shaped preview.</summary>
    public void Typed(string text)
    {
        lblInput.Text = text;
        lblName.Text = GameDic.LangFix(text);
    }

    public void btnOK_Clicked()
    {
        // Submitting from the input calls this method directly, without going through the button,
        // so the length rule has to be checked here too.
        if (!btnOK.IsEnabled) return;
        PMSocial.ClientChangeName(lblInput.Text);
        GUIManagerCore.GoBacK();
        GUIManagerCore.Section<Sections.WidgetSetting>()?.UpdateGUIInfo();
    }

    protected override void Update()
    {
        base.Update();
        // Example: 20 shaped characters enable OK, while 21 or an empty name disable it.
        btnOK.IsEnabled = lblName.Text.Length is > 0 and <= MaxNameLength;
    }

    public static WidgetChangeName Build(UiNode parent, Transform owner)
    {
        var (popup, parts) = MenuPopupFrame.Build<WidgetChangeName>(parent, owner, "Change Name", 640f, 380f, MenuPopupFrame.Text(DicSettings.Dic.name_title));
        popup.CenterContainer = parts.Center;
        MenuPopupFrame.Body(parts.Panel, "Hint", MenuPopupFrame.Text(DicSettings.Dic.name_hint), new Vector2(0f, 84f), 560f, 40f, 22f);
        popup.objInputDesktop = parts.Panel.Add(new UiNode("Input Desktop") { Width = 640f, Height = 200f });
        popup.objInputMobile = parts.Panel.Add(new UiNode("Input Mobile") { Width = 640f, Height = 200f, Active = false });
        // The limit passed is 30, above the 20 that Update accepts, so an overlong name is held
        // back by the disabled OK button.
        popup.txtInput = MenuPopupFrame.Input(popup.objInputDesktop, "Input", new Vector2(0f, 16f), 460f, MaxNameLength + 10);
        // The input's own label would show the raw text; lblName, added inside the input below,
        // shows the shaped text in its place.
        popup.txtInput.Label.Active = false;
        popup.lblInput = popup.objInputDesktop.Add(new UiLabel("Typed", "") { Active = false });
        popup.lblName = popup.txtInput.Add(new UiLabel("Name", "") { Width = 430f, Height = 40f, FontSize = 28f, Bold = true, Color = AtlasPalette.White });
        popup.txtInput.Changed += popup.Typed;
        popup.txtInput.Submitted += _ => popup.btnOK_Clicked();
        popup.btnOK = MenuPopupFrame.Button(parts.Panel, "OK", MenuPopupFrame.Text(DicSettings.Dic.set_ok), "green", new Vector2(0f, -110f));
        popup.btnOK.Clicked += popup.btnOK_Clicked;
        popup.btnDefault = popup.btnOK;
        return popup;
    }
}
