/*
 * Turns the text of one career mission into typed commands. Parse cleans the lines up front,
 * chooses a reader by the first field, and hands KILL and DEFEND to ReadWave, which also reads the
 * spawn rows below the command and moves Parse's line index on to the last of them. The field
 * readers at the end report bad input as a FormatException, the one exception type Parse catches
 * and logs. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using OrvikCore;

namespace Contrail.Game.Mission.Career;

/// <summary>
/// Reads a career script: one command a line, fields split at ",", parentheses dropped. A known command whose line does
/// not read (a field that is not a number or a name, too few fields or spawn rows) is logged with its mission and line
/// and left out; an unknown command is ignored.
/// </summary>
public static class CareerScript
{
    /// <summary>
    /// The command words stay const because the switch in Parse uses them as patterns; they match
    /// case-sensitively.
    /// </summary>
    public const string Checkpoint = "CHECKPOINT";
    public const string Wait = "WAIT";
    public const string Dialog = "DIALOG";
    public const string Move = "MOVE";
    public const string Kill = "KILL";
    public const string Defend = "DEFEND";

    /// <summary>
    /// SpawnRow reads indexes 0 to 18, hence 19. Raise it with any field added there; extra fields
    /// are ignored.
    /// </summary>
    private const int SpawnRowFields = 19;

    /// <summary>The commands of <paramref name="script"/>, in order; the bad lines are logged against <paramref name="missionNo"/>.</summary>
    public static List<CareerCommand> Parse(int missionNo, string script)
    {
        // Blank lines stay in the array so that index + 1 is still the line number in the script.
        // Trimming also drops the "\r" of Windows line ends.
        var lines = script.Split('\n').Select(Clean).ToArray();
        var commands = new List<CareerCommand>();
        for (var i = 0; i < lines.Length; i++)
        {
            // Applies between commands only: a blank line among a wave's rows counts as a row and
            // fails there for too few fields.
            if (lines[i].Length == 0) continue;
            var fields = lines[i].Split(',');
            // Taken before ReadWave can move i, so an error names the command's line and not its
            // last row's.
            var lineNo = i + 1;
            try
            {
                var command = fields[0] switch
                {
                    Checkpoint => new CheckpointCommand(lineNo, Int(fields, 1)),
                    Wait => new WaitCommand(lineNo, Float(fields, 1)),
                    Dialog => new DialogCommand(lineNo, Field(fields, 1), Assistant(fields, 2), Field(fields, 3)),
                    Move => new MoveCommand(lineNo, Field(fields, 1), Float(fields, 2), Float(fields, 3), Point(fields, 4)),
                    Kill or Defend => ReadWave(fields, lines, ref i),
                    _ => (CareerCommand?)null,
                };
                if (command is not null) commands.Add(command);
            }
            catch (FormatException e)
            {
                OrvikDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Career mission {0}, line {1} skipped: {2}", missionNo, lineNo, e.Message), DebugMODE.NoDebug);
            }
        }
        return commands;
    }

    /// <summary>A line trimmed, without parentheses.</summary>
    public static string Clean(string line) => line.Trim().Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal);

    // A wave command and its spawn rows; the rows are consumed even when one of them does not read.
    private static WaveCommand ReadWave(string[] fields, string[] lines, ref int i)
    {
        var lineNo = i + 1;
        var rowCount = Int(fields, 5);
        var first = i + 1;
        // Moves Parse's index before the rows are read, so the move holds even if one throws. A
        // command at index 3 with 2 rows has first = 4 and leaves i at 5; the loop goes on at 6.
        i = Math.Min(i + rowCount, lines.Length - 1);
        if (rowCount < 0) throw new FormatException("a negative row count");
        // With 10 lines, a command at index 7 and 3 rows, 8 + 3 exceeds 10: "3 spawn rows
        // announced, 2 follow".
        if (first + rowCount > lines.Length) throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0} spawn rows announced, {1} follow",
            rowCount, lines.Length - first));
        // The offset is optional, but once field 6 exists, fields 7 and 8 must too.
        var offset = fields.Length > 6 ? Point(fields, 6) : Vector3.Zero;
        var rows = new List<Missions.AIProp>();
        for (var r = 0; r < rowCount; r++)
        {
            try
            {
                rows.Add(SpawnRow(lines[first + r].Split(','), offset));
            }
            catch (FormatException e)
            {
                // Adds the row's own line number, as Parse logs only the command's. One bad row
                // drops the whole wave.
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "spawn row on line {0}: {1}", first + r + 1, e.Message));
            }
        }
        var team = fields[0] == Kill ? 1 : 0;
        return new WaveCommand(lineNo, Field(fields, 1), Float(fields, 2), Float(fields, 3), Bool(fields, 4), rows, team);
    }

    private static Missions.AIProp SpawnRow(string[] f, Vector3 offset)
    {
        // Checked first because f[1] and f[3] below are indexed without Field.
        if (f.Length < SpawnRowFields) throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0} fields, {1} needed", f.Length, SpawnRowFields));
        var relative = Enum<Missions.RelativeTo>(f, 4);
        var position = Point(f, 5);
        // An offset of (100, 0, 50) moves a relPnt row at (10, 5, 0) to (110, 5, 50). A relPlyr
        // row stays as written, since Missions.BasePoint resolves it against the player at spawn
        // time.
        if (relative == Missions.RelativeTo.relPnt) position += offset;
        return new Missions.AIProp
        {
            Count = Int(f, 0), Media = f[1].Trim(), UID = Int(f, 2), Name = f[3], Relative = relative, Position = position,
            SpreadDist = Float(f, 8), HP = Float(f, 9), TurretId = Int(f, 10), MissileId = Int(f, 11), PatrolDur = Float(f, 12),
            ChaseDur = Float(f, 13), TurretIntrvl = Float(f, 14), MslIntrvl = Float(f, 15), AAIntrvl = Float(f, 16),
            EvadeIntrvl = Float(f, 17), AIDifficulty = Float(f, 18),
        };
    }

    /// <summary>
    /// Throws FormatException because Parse would not catch an index error.
    /// </summary>
    private static string Field(string[] fields, int index) =>
        index < fields.Length ? fields[index] : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "field {0} is missing", index));

    private static int Int(string[] fields, int index) =>
        int.TryParse(Field(fields, index).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw NotA("whole number", fields, index);

    /// <summary>
    /// The invariant culture reads "1.5" alike on machines that use a decimal comma.
    /// </summary>
    private static float Float(string[] fields, int index) =>
        float.TryParse(Field(fields, index).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw NotA("number", fields, index);

    private static bool Bool(string[] fields, int index) => Field(fields, index).Trim() switch
    {
        "True" => true,
        "False" => false,
        _ => throw NotA("True or False", fields, index),
    };

    private static Vector3 Point(string[] fields, int index) => new(Float(fields, index), Float(fields, index + 1), Float(fields, index + 2));

    private static ASSISTANT Assistant(string[] fields, int index) => Enum<ASSISTANT>(fields, index);

    private static T Enum<T>(string[] fields, int index) where T : struct, Enum
    {
        var name = Field(fields, index).Trim();
        // The name check comes first because Enum.Parse alone would also accept a number such as
        // "3".
        return System.Enum.GetNames<T>().Contains(name) ? System.Enum.Parse<T>(name) : throw NotA(typeof(T).Name, fields, index);
    }

    /// <summary>
    /// Call it only after Field has succeeded, as it indexes the field directly.
    /// </summary>
    private static FormatException NotA(string what, string[] fields, int index) =>
        new(string.Format(CultureInfo.InvariantCulture, "field {0} \"{1}\" is not a {2}", index, fields[index].Trim(), what));
}
