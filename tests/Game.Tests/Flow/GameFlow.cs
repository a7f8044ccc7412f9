using Contrail.Engine.Scene;
using Contrail.Game.Tests.Startup;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Flow;

/// <summary>
/// The whole game booted offline into its own flow (no tool scene), with the scenes it passes through and the
/// section that covered each of them recorded frame by frame.
/// </summary>
public sealed class GameFlow : IDisposable
{
    private readonly GameStart start = new() { FirstScene = null };

    public GameStart Start => start;

    /// <summary>Every scene that became active, in order.</summary>
    public List<string> Scenes { get; } = [];

    /// <summary>The current section when each scene became active.</summary>
    public List<string?> Covers { get; } = [];

    /// <summary>Boots a new player, or with <paramref name="returning"/> one who has finished the tutorial.</summary>
    public void Boot(bool returning)
    {
        start.Boot(beforeBoot: returning ? () => AnalyticsCore.SetTag(GameManager.TutorialFinishedTag, 1, false) : null);
        Scenes.Add(start.BootedScene);
        Covers.Add(null);
        Record();
    }

    public void RunUntil(Func<bool> condition) => start.RunUntil(() =>
    {
        Record();
        return condition();
    });

    public void RunFor(float seconds)
    {
        var end = Engine.Timing.GameTime.TimeAsDouble + seconds;
        RunUntil(() => Engine.Timing.GameTime.TimeAsDouble >= end);
    }

    public static bool InScene(string name) => Engine.Scene.Scenes.Active.Name == name;

    public static bool InHangar() => InScene(Game.Scenes.HangarScene.Name) && VER10.GameManager.GameState == VER10.GameSTATE.MainMenu
        && VER10.GameManager.Me is { FirstTimeMainMenuHook: false } && ((GameManager)VER10.GameManager.Me).AsyncOpHangar is null;

    private void Record()
    {
        var name = Engine.Scene.Scenes.Active.Name;
        if (Scenes.Count > 0 && Scenes[^1] == name) return;
        Scenes.Add(name);
        Covers.Add(GUIManagerCore.CurrentSection?.Name);
    }

    public void Dispose() => start.Dispose();
}
