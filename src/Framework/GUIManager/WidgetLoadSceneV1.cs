using System.Collections;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>The loading section over every scene load but the first: a bar rising towards the load and a random tip, drawn again at each show.</summary>
public class WidgetLoadSceneV1 : GUISection
{
    /// <summary>Bar units per second.</summary>
    public float lerpSpeed = 1f;
    public UiNode? MyPanel;
    public float desProgressValue;
    public UiProgressBar? progress;
    public UiLabel? lblTipOfTheDay;

    public float Bar => progress?.Value ?? barValue;

    private float barValue;

    protected override void Awake()
    {
        base.Awake();
        MyPanel = Panel;
        ShowTip(lblTipOfTheDay);
    }

    public override void SetData()
    {
        base.SetData();
        ShowTip(lblTipOfTheDay);
        SetBar(0.01f);
        desProgressValue = 0.5f;
    }

    /// <summary>The bar's target, held between 0.01 and 1.</summary>
    public void SetPercent(float percent) => desProgressValue = Math.Clamp(percent, 0.01f, 1f);

    /// <summary>Makes the section current and loads <paramref name="sceneName"/>; ends once the load is done and the bar full.</summary>
    public virtual IEnumerator GotoAsync(string sceneName)
    {
        Goto_core();
        var load = Scenes.LoadAsync(sceneName);
        while (!load.IsDone || Bar < 0.99f)
        {
            desProgressValue = Math.Clamp(load.Progress, 0.01f, 1f);
            yield return null;
        }
    }

    protected override void Update()
    {
        base.Update();
        SetBar(Bar + Math.Min(lerpSpeed * GameTime.UnscaledDeltaTime, desProgressValue - Bar));
    }

    private void SetBar(float value)
    {
        barValue = value;
        if (progress is not null) progress.Value = value;
    }

    /// <summary>A random tip of the database on <paramref name="label"/>; with no tips the label stays empty.</summary>
    internal static void ShowTip(UiLabel? label)
    {
        var tips = CommonDB.TipOfTheDays;
        if (label is null || tips.Length == 0) return;
        label.Text = GameDic.LangFix(tips[GameRandom.Range(0, tips.Length)]);
    }
}
