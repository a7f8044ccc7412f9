/*
 * Turns the command line into an immutable record for the runner. Parse starts from defaults and
 * replaces one value per switch, so a repeated switch takes its last value. The first argument it
 * cannot read ends the parse with null and a message.
 */
using System.Globalization;
using Contrail.Rigs.MissionPlay;

namespace Contrail.Tools.MissionRunner;

/// <summary>The command line: which missions, the seed, the time limit and whether the game's log is shown.</summary>
public sealed record RunnerOptions(bool All, string Operation, int Mission, int? Seed, float TimeLimit, bool Verbose)
{
    public const string Usage =
        "Usage: MissionRunner [--all | --operation tutorial|career|endless|team|deathmatch|navy --mission N] [--seed N] [--limit SECONDS] [--verbose]";

    /// <summary>The options of <paramref name="args"/>, or null with the fault in <paramref name="error"/>.</summary>
    public static RunnerOptions? Parse(string[] args, out string error)
    {
        // The default time limit is read from a fresh MissionRun, so it is kept in one place.
        var options = new RunnerOptions(false, "endless", 0, null, new MissionRun().TimeLimit, false);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Moves i on to the value it returns, so the loop does not read that value as a
            // switch. After the last argument it gives an empty string, which the number parsers
            // reject.
            string Value() => i + 1 < args.Length ? args[++i] : "";
            switch (arg)
            {
                case "--all":
                    options = options with { All = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--operation":
                    var name = Value();
                    if (!MissionPlan.OperationsByName.ContainsKey(name)) return Fail(out error, "unknown operation '" + name + "'");
                    // Choosing the tutorial puts the mission back to 0, so only a --mission given
                    // after it counts.
                    options = options with { Operation = name, Mission = name == "tutorial" ? 0 : options.Mission };
                    break;
                // When a guard fails the switch falls to default, so --mission -1 gives "cannot
                // read '--mission'".
                case "--mission" when int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var mission) && mission >= 0:
                    options = options with { Mission = mission };
                    break;
                case "--seed" when int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                // The comparison is false for NaN as well, so NaN is refused along with zero and
                // negative limits.
                case "--limit" when float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var limit) && limit > 0:
                    options = options with { TimeLimit = limit };
                    break;
                default:
                    return Fail(out error, "cannot read '" + arg + "'");
            }
        }
        return options;
    }

    private static RunnerOptions? Fail(out string error, string fault)
    {
        error = fault;
        return null;
    }
}
