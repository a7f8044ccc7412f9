using System.Collections;
using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace VER10;

/// <summary>Switching between the hangar and a mission's level behind a covering screen kept up for a minimum time.</summary>
public abstract partial class GameManager
{
    /// <summary>The scene name of level <paramref name="levelSceneNo"/>.</summary>
    public static string LevelSceneName(int levelSceneNo) => string.Format(CultureInfo.InvariantCulture, "Level {0}", levelSceneNo);

    /// <summary>
    /// Loads the hangar behind the splash (the first time) or the loading section, keeps it covered for
    /// <see cref="LoadHangarSceneMinDelay"/> seconds in all, then runs <paramref name="funcLoadHangarSceneCompleted"/>.
    /// </summary>
    public virtual IEnumerator co_LoadHangarScene(string hangarSceneName, Action? funcLoadHangarSceneCompleted)
    {
        var start = GameTime.UnscaledTime;
        if (FirstTimeMainMenuHook && GUIManagerCore.Section<WidgetSplashScreenV1>() is { } splash)
            yield return splash.GotoAsync(hangarSceneName);
        else
            yield return LoadBehindLoadingSection(hangarSceneName);
        GameState = GameSTATE.MainMenu;
        GUIManagerCore.IsOnSplashScreen = false;
        yield return RemainderOf(LoadHangarSceneMinDelay, start);
        var now = GameTime.UnscaledTime;
        AnalyticsCore.AddTag("tot_time", now - lastHangarTime, null, true);
        lastHangarTime = now;
        funcLoadHangarSceneCompleted?.Invoke();
        CalcPlayerAssets();
        GameTime.TimeScale = 1f;
        yield return null;
    }

    /// <summary>
    /// Loads the scene of level <paramref name="levelSceneNo"/> behind the loading section, keeps it covered for
    /// <see cref="LoadLevelSceneMinDelay"/> seconds in all, then runs <paramref name="funcLoadLevelSceneCompleted"/>.
    /// </summary>
    public virtual IEnumerator co_LoadLevelScene(int levelSceneNo, Action? funcLoadLevelSceneCompleted)
    {
        var start = GameTime.UnscaledTime;
        yield return LoadBehindLoadingSection(LevelSceneName(levelSceneNo));
        if (GUIManagerCore.Section<WidgetLoadSceneV1>() is { } loading) loading.desProgressValue = 1f;
        yield return RemainderOf(LoadLevelSceneMinDelay, start);
        funcLoadLevelSceneCompleted?.Invoke();
        yield return null;
    }

    /// <summary>Starts the hangar load on this manager.</summary>
    public void LoadHangarScene(string hangarSceneName, Action? completed) => StartCoroutine(co_LoadHangarScene(hangarSceneName, completed));

    /// <summary>Starts the level load on this manager.</summary>
    public void LoadLevelScene(int levelSceneNo, Action? completed) => StartCoroutine(co_LoadLevelScene(levelSceneNo, completed));

    private static IEnumerator LoadBehindLoadingSection(string sceneName)
    {
        if (GUIManagerCore.Section<WidgetLoadSceneV1>() is { } loading)
        {
            yield return loading.GotoAsync(sceneName);
            yield break;
        }
        var load = Scenes.LoadAsync(sceneName);
        while (!load.IsDone) yield return null;
    }

    /// <summary>What is left of <paramref name="minDelay"/> since <paramref name="start"/>, waited in game time; at least a frame.</summary>
    private static IEnumerator RemainderOf(float minDelay, float start)
    {
        var rest = minDelay - (GameTime.UnscaledTime - start);
        if (rest > 0f) yield return new WaitForSeconds(rest);
        else yield return null;
    }
}
