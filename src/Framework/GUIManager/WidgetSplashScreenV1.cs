using System.Collections;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;

namespace VER10;

/// <summary>The splash section over the first hangar load: the bar fills its first half at once and follows the load after.</summary>
public class WidgetSplashScreenV1 : WidgetSplashScreenCore
{
    public UiProgressBar? progress;
    public UiLabel? lblTipOfTheDay;

    /// <summary>Bar units per second.</summary>
    public float splashSpeed = 2f;
    public float progressValue;
    public float desProgressValue;
    public SceneLoad? OpScene;

    protected override void Awake()
    {
        base.Awake();
        progressValue = 0.1f;
        desProgressValue = 0f;
        if (progress is not null) progress.Value = 0.1f;
        WidgetLoadSceneV1.ShowTip(lblTipOfTheDay);
    }

    /// <summary>Makes the section current and loads <paramref name="sceneName"/>; ends once the load is done and the bar full.</summary>
    public virtual IEnumerator GotoAsync(string sceneName)
    {
        Goto_core();
        WidgetLoadSceneV1.ShowTip(lblTipOfTheDay);
        OpScene = Scenes.LoadAsync(sceneName);
        while (!OpScene.IsDone || progressValue < 0.99f) yield return null;
    }

    protected override void Update()
    {
        base.Update();
        var target = OpScene is null ? 0.5f : 0.5f + 0.5f * OpScene.Progress;
        desProgressValue = Math.Clamp(target, 0.01f, 1f);
        progressValue += Math.Clamp(GameTime.DeltaTime * splashSpeed, 0f, desProgressValue);
        progressValue = Math.Clamp(progressValue, 0.1f, desProgressValue);
        if (progress is not null) progress.Value = progressValue;
    }
}
