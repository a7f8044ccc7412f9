/*
 * Turns the soak's argument list into one immutable record of settings. Parse starts from a record
 * of defaults and replaces it with a changed copy for each option, reading from left to right, so
 * a repeated option keeps its last value. Small helpers check each value's form and throw
 * ArgumentException with a message for the user. Numbers are read with the invariant culture, so
 * the machine's locale does not change what is accepted.
 */
using System.Globalization;
using Contrail.Game;
using Contrail.Rigs.MissionPlay;

namespace Contrail.Soak;

/// <summary>The soak's command line: the mission, how long, the graphics, the frame cap, the screenshots, the language, the code warm-up,
/// leaving each mission early, and the memory figures after each load and the allocation samples.</summary>
public sealed record SoakOptions(MissionPlan Plan, double Minutes, int? Quality, bool Paced, string? ShotsFolder, string Language, bool Cold = false,
    double? LeaveAfter = null, bool LoadFigures = false, bool Allocations = false)
{
    /// <summary>
    /// The defaults quoted here are typed by hand and repeat those set in Parse, so change both
    /// together.
    /// </summary>
    public const string Usage = """
        Usage: Contrail.Soak [--mission endless:N | career:N] [--minutes M] [--quality 0..2] [--paced | --unpaced]
                             [--shots DIR] [--lang en|fa] [--cold] [--leave-after S] [--loads]
                             [--allocations]
          --mission   the mission to play, again and again until the time is up (default endless:4)
          --minutes   real minutes of play counted from the first flying frame (default 10)
          --quality   graphics level; without it the game chooses as on a first start
          --paced     frame cap on, as the game runs (default); --unpaced draws as fast as it can
          --shots     saves a screenshot every 30 s, at the kill camera's first frame and at each result screen
          --lang      the game's language, through the stored language setting (default en)
          --cold      without the game's code warm-up, so that code is compiled when first run
          --leave-after  leaves each mission through the pause menu's exit after S seconds in it, so that the level loads again
          --loads     after each level load, a full collection and the memory figures on standard error
          --allocations  the types allocated most while flying, from the runtime's samples, on standard error at the end
        """;

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var plan = new MissionPlan(MissionManager.EndlessOperation, 4);
        // An empty argument list returns exactly this record; the null quality and null folder
        // mean that neither was asked for.
        var options = new SoakOptions(plan, 10, null, true, null, "en");
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index onto the value, so the next pass does not read it as an
            // option. On failure the index has not moved, and the message names the option.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value.");
            // Takes the next argument only if it does not start with "--": in "--mission endless
            // 4" it returns "4", but before "--cold" or at the end it returns null and consumes
            // nothing.
            string? NextUnlessOption() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            options = args[i] switch
            {
                "--mission" => options with { Plan = ParseMission(Next(), NextUnlessOption()) },
                "--minutes" => options with { Minutes = Positive(Next()) },
                "--quality" => options with { Quality = Level(Next()) },
                "--paced" => options with { Paced = true },
                "--unpaced" => options with { Paced = false },
                "--shots" => options with { ShotsFolder = Next() },
                "--lang" => options with { Language = LanguageCode(Next()) },
                "--cold" => options with { Cold = true },
                "--leave-after" => options with { LeaveAfter = Positive(Next()) },
                "--loads" => options with { LoadFigures = true },
                "--allocations" => options with { Allocations = true },
                var other => throw new ArgumentException("Unknown option " + other + "."),
            };
        }
        return options;
    }

    /// <summary>"endless:4", or "endless" followed by "4".</summary>
    private static MissionPlan ParseMission(string value, string? number)
    {
        var parts = value.Split(':');
        var name = parts[0];
        // A number after the colon wins; the separate argument is used only when there is no
        // colon.
        var mission = parts.Length > 1 ? parts[1] : number ?? throw new ArgumentException("--mission needs a number: " + value);
        // NumberStyles.None allows digits only, so "-1" and "+4" are refused. Checking the name
        // here also limits the lookup below to these two keys.
        if (name is not ("endless" or "career") || !int.TryParse(mission, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new ArgumentException("--mission takes endless:N or career:N, not " + value + ".");
        return new MissionPlan(MissionPlan.OperationsByName[name], n);
    }

    /// <summary>
    /// Accepts forms such as "0.5" or "1e1" (10); the comparison refuses zero, negatives and NaN.
    /// </summary>
    private static double Positive(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new ArgumentException("Not a positive number: " + value);

    /// <summary>
    /// A sign cannot parse here, so only the upper bound needs a check.
    /// </summary>
    private static int Level(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v <= Engine.Rendering.Quality.HighestLevel
            ? v : throw new ArgumentException("--quality takes 0.." + Engine.Rendering.Quality.HighestLevel + ", not " + value + ".");

    /// <summary>
    /// The match is case-sensitive: "EN" throws.
    /// </summary>
    private static string LanguageCode(string value) => value is "en" or "fa" ? value : throw new ArgumentException("--lang takes en or fa, not " + value + ".");
}
