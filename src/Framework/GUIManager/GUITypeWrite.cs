using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using OrvikLanguageCore;

namespace OrvikGUIManagerCore;

/// <summary>
/// Types a text into its label one step every <see cref="Delay"/> seconds of real time: left to right one character a
/// step; right to left each line from its end, with a step of its own for each line change.
/// </summary>
public class GUITypeWrite : Component
{
    public float Delay = 0.2f;
    public string DesText = "";
    public int charNo;
    public string[] lines = [];
    public string[] linesFinal = [];
    public int lineNo;
    public UiLabel? lblMain;
    public bool WritingOnScreen;

    private bool rightToLeft;
    private float waited;

    /// <summary>Clears the label and starts typing <paramref name="text"/>, when there is any and the object is active.</summary>
    public void SetText(string text)
    {
        if (lblMain is null) return;
        rightToLeft = GameDic.Lang?.IsRightToLeft == true;
        if (lblMain.Alignment != UiTextAlignment.Center)
            lblMain.Alignment = rightToLeft ? UiTextAlignment.Right : UiTextAlignment.Left;
        lblMain.Text = "";
        lblMain.Alpha = 1f;
        charNo = 0;
        lineNo = 0;
        lines = (text ?? "").Split('\n');
        linesFinal = new string[lines.Length];
        Array.Fill(linesFinal, "");
        DesText = string.Join('\n', lines);
        waited = 0f;
        WritingOnScreen = DesText.Length > 0 && SceneObject.ActiveInHierarchy && lblMain.ActiveInHierarchy;
    }

    /// <summary>Stops the typing and shows the whole text at once.</summary>
    public void FinishSooner()
    {
        WritingOnScreen = false;
        if (lblMain is not null) lblMain.Text = DesText;
    }

    protected override void Update()
    {
        if (!WritingOnScreen || lblMain is null) return;
        if (Delay <= 0f)
        {
            FinishSooner();
            return;
        }
        waited += GameTime.UnscaledDeltaTime;
        while (WritingOnScreen && waited >= Delay)
        {
            waited -= Delay;
            if (rightToLeft) StepRightToLeft();
            else StepLeftToRight();
        }
    }

    private void StepLeftToRight()
    {
        charNo++;
        lblMain!.Text = DesText[..charNo];
        if (charNo >= DesText.Length) WritingOnScreen = false;
    }

    private void StepRightToLeft()
    {
        var line = lines[lineNo];
        if (charNo < line.Length)
        {
            charNo++;
            linesFinal[lineNo] = line[^charNo] + linesFinal[lineNo];
            lblMain!.Text = string.Join('\n', linesFinal);
            return;
        }
        lineNo++;
        charNo = 0;
        if (lineNo >= lines.Length) WritingOnScreen = false;
    }
}
