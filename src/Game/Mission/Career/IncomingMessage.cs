using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Mission.Career;

/// <summary>
/// The in-mission dialog box: the speaker's portrait and a typewriter text. While it shows, the game's time stands
/// still; the first close (a tap, Enter, Escape or the gamepad) completes a text still typing, the next one hides the
/// box and lets time run again.
/// </summary>
public class IncomingMessage : GUIPanel
{
    /// <summary>The prompt under the text, a database text of the language tables.</summary>
    public const string ContinueText = "Tap, press Enter or (A) to continue";

    private const float BoxWidth = 980f;
    private const float BoxHeight = 210f;
    private const float PortraitSize = 160f;

    /// <summary>Seconds of unscaled time per typed character.</summary>
    public float TypeDelay = 1f / 40f;

    public readonly UiLabel lblMain = new("lblMain") { Wrap = true, Alignment = UiTextAlignment.Left, FontSize = 25f, OutlineWidth = 1.5f };
    public readonly UiLabel[] lblTaptoContinue = [new("lblTaptoContinue") { FontSize = 17f, Bold = true, Color = AtlasPalette.Gold, OutlineWidth = 1.5f }];
    public readonly UiSprite texMain = new("texMain") { Width = PortraitSize, Height = PortraitSize };
    /// <summary>Dims the stopped world and takes the tap that closes the box.</summary>
    public readonly UiButton btnContinue = new("btnContinue", "white") { Color = AtlasPalette.Navy.WithAlpha(0.4f), PressedScale = 1f };
    public readonly UiSprite sprBox = new("sprBox", "panel dark") { Width = BoxWidth, Height = BoxHeight, Type = UiSpriteType.Sliced };
    public GUITypeWrite? typeWrite;

    /// <summary>One portrait sprite per speaker, in the order of <see cref="ASSISTANT"/>.</summary>
    public string[] texAssistList = ["portrait_blank", "portrait_girl", "portrait_pilot", "portrait_ground", "portrait_enemy", "portrait_admiral"];

    /// <summary>The prompt's blink: alpha = curve(unscaled time × x) × y.</summary>
    public Func<float, float> curvTap = t => 0.7f + 0.3f * MathF.Cos(t * MathF.Tau);
    public (float X, float Y) adjTap = (1, 1);

    private static readonly PerRun<IncomingMessage?> RunMe = new(() => null);

    public static IncomingMessage? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>Whether the box is shown.</summary>
    public static bool IsShowing => Me is { } box && box.SceneObject.ActiveSelf;

    /// <summary>Whether the text is still being typed.</summary>
    public bool IsTyping => typeWrite?.WritingOnScreen == true;

    /// <summary>Called when the flight display starts: this is the box, with no text, hidden.</summary>
    public void Init()
    {
        Me = this;
        BuildLayout();
        typeWrite ??= SceneObject.AddComponent<GUITypeWrite>();
        typeWrite.lblMain = lblMain;
        typeWrite.Delay = TypeDelay;
        btnContinue.Clicked -= HideMessage;
        btnContinue.Clicked += HideMessage;
        if (WidgetStrike.Me is { } strike && Transform.Parent == strike.Transform) strike.Panel.Add(Panel);
        lblMain.Text = "";
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// A box along the bottom of the screen over a dimmed view: the portrait at the start of the reading direction,
    /// the text beside it, the prompt in the far corner. The keys reach nothing inside: closing is theirs already.
    /// </summary>
    private void BuildLayout()
    {
        Panel.IsModal = true;
        Panel.SkipsNavigation = true;
        Panel.Depth = 50;
        Panel.Anchors.Stretch();
        Panel.Add(btnContinue).Anchors.Stretch();
        Panel.Add(sprBox);
        Place(sprBox, 0.5f, 0f, 0, 30 + (int)(BoxHeight / 2));
        sprBox.Add(texMain);
        sprBox.Add(lblMain);
        foreach (var label in lblTaptoContinue) sprBox.Add(label);
        Arrange(rightToLeft: false);
    }

    /// <summary>Puts the portrait and the text in reading order for the language.</summary>
    private void Arrange(bool rightToLeft)
    {
        float side = rightToLeft ? -1f : 1f;
        texMain.Position = new Vector2(side * (-BoxWidth / 2 + 24f + PortraitSize / 2), 0f);
        lblMain.Width = BoxWidth - PortraitSize - 96f;
        lblMain.Height = BoxHeight - 64f;
        lblMain.Position = new Vector2(side * (PortraitSize / 2 + 12f), 12f);
        lblMain.RightToLeft = rightToLeft;
        foreach (var label in lblTaptoContinue)
        {
            label.Width = 420f;
            label.Height = 24f;
            label.Alignment = rightToLeft ? UiTextAlignment.Left : UiTextAlignment.Right;
            label.Position = new Vector2(side * (BoxWidth / 2 - 24f - label.Width / 2), -BoxHeight / 2 + 26f);
            label.Text = GameDic.LangFix(GameDic.db(ContinueText));
        }
    }

    private static void Place(UiNode node, float rx, float ry, int x, int y)
    {
        var w = (int)(node.Width / 2);
        var h = (int)(node.Height / 2);
        node.Anchors.Left.Set(rx, x - w);
        node.Anchors.Right.Set(rx, x + w);
        node.Anchors.Bottom.Set(ry, y - h);
        node.Anchors.Top.Set(ry, y + h);
    }

    /// <summary>Shows <paramref name="message"/>, its name placeholders filled in, with the speaker's portrait, and stops the game's time.</summary>
    public static void ShowMessage(ASSISTANT assistant, string message)
    {
        if (Me is not { } box) return;
        box.SceneObject.SetActive(true);
        GameTime.TimeScale = 0;
        box.Arrange(GameDic.Lang?.IsRightToLeft == true);
        box.typeWrite?.SetText(GameDic.LangFix(FillNames(message)));
        var portrait = (int)assistant;
        box.texMain.SpriteName = portrait >= 0 && portrait < box.texAssistList.Length ? box.texAssistList[portrait] : null;
        foreach (var label in box.lblTaptoContinue) label.Active = false;
        if (box.lblTaptoContinue.Length > 0) box.lblTaptoContinue[0].Active = true;
    }

    /// <summary>Completes a text still typing; otherwise hides the box and lets the game's time run again.</summary>
    public static void HideMessage()
    {
        if (Me is not { } box) return;
        if (box.SceneObject.ActiveSelf && box.IsTyping)
        {
            box.typeWrite!.FinishSooner();
            return;
        }
        GameTime.TimeScale = 1;
        box.SceneObject.SetActive(false);
    }

    /// <summary>The message with the player's and the speakers' names in place of their placeholders.</summary>
    public static string FillNames(string message) => message
        .Replace("#PLAYERNAME#", VER10.GameManager.Client?.name ?? "", StringComparison.Ordinal)
        .Replace("#PILOTNAME#", GameDic.careerScripts("%duvid_name%"), StringComparison.Ordinal)
        .Replace("#GROUNDNAME#", GameDic.careerScripts("%ground_name%"), StringComparison.Ordinal)
        .Replace("#ENEMYNAME#", GameDic.careerScripts("%zodod_name%"), StringComparison.Ordinal)
        .Replace("#ADMIRALNAME#", GameDic.careerScripts("%admiral_name%"), StringComparison.Ordinal);

    protected override void Update()
    {
        var alpha = curvTap(GameTime.UnscaledTime * adjTap.X) * adjTap.Y;
        foreach (var label in lblTaptoContinue) label.Alpha = alpha;
    }
}
