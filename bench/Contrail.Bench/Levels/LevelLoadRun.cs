using System.Diagnostics;
using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Game;
using Contrail.Game.Scenes;
using OrvikLanguageCore;

namespace Contrail.Bench.Levels;

/// <summary>
/// The game booted offline on the headless host, then every level scene built in turn: reports the start-up to the
/// hangar in engine frames and real time, and each level's build time (the loading screen's own minimum aside).
/// </summary>
public static class LevelLoadRun
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Directory.CreateTempSubdirectory("contrail-bench").FullName);
        Environment.SetEnvironmentVariable(AppStoreRecords.ServerVariable, "127.0.0.1:9");
        var host = new HeadlessHost(Frame, HostPlatform.Headless() with { Settings = new MemorySettingsStore() });
        var clock = Stopwatch.StartNew();
        ContrailGame.Boot(host);
        var frames = 0;
        // A new player's first scene is the tutorial's level; frames run at most as fast as real time, as in the window.
        while (!Scenes.Active.Name.StartsWith("Level", StringComparison.Ordinal) && Scenes.Active.Name != HangarScene.Name && clock.Elapsed.TotalSeconds < 30)
        {
            host.RunFrames(1);
            frames++;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, frames * Frame - clock.Elapsed.TotalSeconds)));
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "boot to the first scene ({0}): {1} frames ({2:F1} s of game time), {3:F2} s real",
            Scenes.Active.Name, frames, frames * Frame, clock.Elapsed.TotalSeconds));
        foreach (var landscape in Landscape.All)
        {
            var build = Stopwatch.StartNew();
            Scenes.Load(LevelScene.NameOf(landscape.SceneNo));
            host.RunFrames(1);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0} ({1}): built in {2:F0} ms", landscape.SceneNo, landscape.Name,
                build.Elapsed.TotalMilliseconds));
        }
        return 0;
    }
}
