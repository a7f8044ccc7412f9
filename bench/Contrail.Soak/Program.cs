using System.Diagnostics;
using Contrail.Desktop.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Storage;
using Contrail.Game;
using OrvikAnalyticsCore;

namespace Contrail.Soak;

/// <summary>
/// Opens the game's window on a fresh data folder and plays one mission in it through the game's own flow, the
/// player's fighter flown by the autopilot, again and again for the given minutes, then prints its figures on one line:
/// real time, frames, missions, resident memory, bytes allocated per flying frame, the median frame, the worst frame
/// just after the loading screen, kills and deaths. See <see cref="SoakOptions.Usage"/> for the options.
/// </summary>
public static class Program
{
    private const string LanguageKey = "override_lang";
    private const int TopAllocations = 30;

    public static int Main(string[] args)
    {
        SoakOptions options;
        try
        {
            options = SoakOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(SoakOptions.Usage);
            return 2;
        }
        var dataFolder = Directory.CreateTempSubdirectory("contrail-soak-");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder.FullName);
            if (options.Language != "en") StoreLanguage(options.Language);
            Console.WriteLine(Soak(options));
            return 0;
        }
        finally
        {
            dataFolder.Delete(true);
        }
    }

    private static string Soak(SoakOptions options)
    {
        var figures = new SoakFigures();
        var loop = new MissionLoop(options.Plan, figures, options.LeaveAfter);
        var clock = Stopwatch.StartNew();
        var ended = false;
        if (!options.Cold) CodeWarmUp.StartForTheGame();
        using var app = new DesktopApp(new DesktopOptions { PaceFrames = options.Paced, QualityLevel = options.Quality });
        var shots = options.ShotsFolder is { } folder ? new SoakShots(app, folder) : null;
        if (shots is not null) loop.ResultShown += shots.Result;
        if (options.LoadFigures)
        {
            var loads = new LoadFigures(app);
            loop.LevelShown += loads.LevelShown;
            loop.ResultShown += loads.LevelLeft;
        }
        using var sampler = options.Allocations ? new AllocationSampler() : null;
        AnalyticsCore.SetTag(GameManager.TutorialFinishedTag, 1, false);
        ContrailGame.Boot(app.Host);
        app.FrameUpdated += delta =>
        {
            var now = clock.Elapsed.TotalSeconds;
            loop.Frame(now);
            figures.Frame(now, delta, MissionLoop.InAction);
            if (sampler is not null) sampler.Counting = figures.Flying && MissionLoop.InAction;
            shots?.Frame(now, figures.FlightSeconds(now), figures.Flying);
            if (ended || figures.FlightSeconds(now) < options.Minutes * 60) return;
            ended = true;
            loop.End();
            figures.End();
            shots?.End();
            sampler?.Top(TopAllocations, figures.FlyingFrames);
            app.Host.Quit();
        };
        app.Run();
        var title = $"{options.Plan.OperationName} {options.Plan.Mission} ({options.Language}, quality {Quality.Level}, {(options.Paced ? "paced" : "unpaced")})";
        return figures.Line(title, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The language setting the game reads at its start, in the fresh data folder's settings.</summary>
    private static void StoreLanguage(string language)
    {
        var settings = FileSettingsStore.OpenDefault();
        settings.SetString(LanguageKey, language);
        settings.Save();
    }
}
