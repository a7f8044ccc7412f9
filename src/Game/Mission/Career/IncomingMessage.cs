using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Mission.Career;

/// <summary>
/// The in-mission dialog box: the speaker's portrait and a typewriter text. While it shows, the game's time stands
/// still; the first close completes a text still typing, the next one hides the box and lets time run again.
/// </summary>
public class IncomingMessage : GUIPanel
{
    /// <summary>Characters typed per second of unscaled time.</summary>
    public float CharsPerSecond = 40;

    public readonly UiLabel lblMain = new("lblMain") { Wrap = true, Alignment = UiTextAlignment.Left };
    public readonly UiLabel[] lblTaptoContinue = [new("lblTaptoContinue")];
    public readonly UiSprite texMain = new("texMain");

    /// <summary>One portrait sprite per speaker, in the order of <see cref="ASSISTANT"/>.</summary>
    public string[] texAssistList = ["portrait_blank", "portrait_girl", "portrait_pilot", "portrait_ground", "portrait_enemy", "portrait_admiral"];

    /// <summary>The prompt's blink: alpha = curve(unscaled time × x) × y.</summary>
    public Func<float, float> curvTap = t => 0.5f + 0.5f * MathF.Cos(t * MathF.Tau);
    public (float X, float Y) adjTap = (1, 1);

    private static readonly PerRun<IncomingMessage?> RunMe = new(() => null);

    private string fullText = "";
    private float typed;

    public static IncomingMessage? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>Whether the box is shown.</summary>
    public static bool IsShowing => Me is { } box && box.SceneObject.ActiveSelf;

    /// <summary>Whether the text is still being typed.</summary>
    public bool IsTyping => lblMain.Text.Length < fullText.Length;

    /// <summary>Called when the flight display starts: this is the box, with no text, hidden.</summary>
    public void Init()
    {
        Me = this;
        Panel.Add(texMain);
        Panel.Add(lblMain);
        foreach (var label in lblTaptoContinue) Panel.Add(label);
        if (WidgetStrike.Me is { } strike && Transform.Parent == strike.Transform) strike.Panel.Add(Panel);
        fullText = "";
        lblMain.Text = "";
        SceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="message"/>, its name placeholders filled in, with the speaker's portrait, and stops the game's time.</summary>
    public static void ShowMessage(ASSISTANT assistant, string message)
    {
        if (Me is not { } box) return;
        box.SceneObject.SetActive(true);
        GameTime.TimeScale = 0;
        box.fullText = FillNames(message);
        box.typed = 0;
        box.lblMain.Text = "";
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
            box.lblMain.Text = box.fullText;
            return;
        }
        GameTime.TimeScale = 1;
        box.SceneObject.SetActive(false);
    }

    /// <summary>The message with the player's and the speakers' names in place of their placeholders.</summary>
    public static string FillNames(string message) => message
        .Replace("#PLAYERNAME#", GameDic.LangFix(VER10.GameManager.Client?.name ?? ""), StringComparison.Ordinal)
        .Replace("#PILOTNAME#", GameDic.careerScripts("%duvid_name%"), StringComparison.Ordinal)
        .Replace("#GROUNDNAME#", GameDic.careerScripts("%ground_name%"), StringComparison.Ordinal)
        .Replace("#ENEMYNAME#", GameDic.careerScripts("%zodod_name%"), StringComparison.Ordinal)
        .Replace("#ADMIRALNAME#", GameDic.careerScripts("%admiral_name%"), StringComparison.Ordinal);

    protected override void Update()
    {
        if (IsTyping)
        {
            typed += GameTime.UnscaledDeltaTime * CharsPerSecond;
            lblMain.Text = fullText[..Math.Min(fullText.Length, (int)typed)];
        }
        var alpha = curvTap(GameTime.UnscaledTime * adjTap.X) * adjTap.Y;
        foreach (var label in lblTaptoContinue) label.Alpha = alpha;
    }
}
