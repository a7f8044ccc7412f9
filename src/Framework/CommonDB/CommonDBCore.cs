using System.Globalization;
using System.Numerics;
using System.Text;
using Contrail.Engine.Hosting;
using OrvikCore;

namespace OrvikCommonDBCore;

/// <summary>
/// Loads the enciphered game database: deciphers it and hands the text to every section reader of the registry.
/// Failures reach the caller so that it can fall back to an older copy.
/// </summary>
public abstract class CommonDBCore
{
    public const string NewerVersionSuffix = ": Newer Version on Server";

    protected CommonDBCore() => MeCore = this;

    private static readonly PerRun<CommonDBCore?> RunMeCore = new(() => null);

    public static CommonDBCore? MeCore
    {
        get => RunMeCore.Value;
        private set => RunMeCore.Value = value;
    }

    private static readonly PerRun<int> RunLoadSteps = new(() => 0);

    public static int LoadSteps
    {
        get => RunLoadSteps.Value;
        private set => RunLoadSteps.Value = value;
    }

    private static readonly PerRun<string> RunDebugSection = new(() => "");

    public static string DebugSection
    {
        get => RunDebugSection.Value;
        private set => RunDebugSection.Value = value;
    }

    private static readonly PerRun<string> RunDebugPrevSection = new(() => "");

    public static string DebugPrevSection
    {
        get => RunDebugPrevSection.Value;
        private set => RunDebugPrevSection.Value = value;
    }

    public Action<string>? OnLoadBasicGameInfo { get; set; }

    public Action<string>? OnLoadGenericGameInfo { get; set; }

    /// <summary>The section readers, in the order they run.</summary>
    public CommonDBRegistry Registry { get; set; } = new();

    /// <summary>Deciphers and loads the whole database; on failure the tables keep what they held before.</summary>
    public bool LoadInfo(string textEnc)
    {
        var text = Cipher.Decrypt(textEnc, GameSettings.Me.cipherPassword);
        LoadSteps = 0;
        var entries = Registry.Entries;
        var snapshot = new StaticTablesSnapshot(entries.Select(e => e.ReaderType).Append(GetType()), typeof(CommonDBCore));
        try
        {
            CheckHeadersAreUnique(text);
            OnLoadBasicGameInfo?.Invoke(text);
            OnLoadGenericGameInfo?.Invoke(text);
            var readers = entries.Select(e => e.Create()).ToArray();
            for (var r = 0; r < readers.Length; r++)
                foreach (var read in entries[r].ReadOperations)
                    read(readers[r], text);
            foreach (var check in Registry.Checks) check();
        }
        catch
        {
            snapshot.Restore();
            throw;
        }
        if (GameSettings.Me.debugMODE == DebugMODE.DefaultDebug)
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "CommonDB Total LoadSteps : {0}", LoadSteps));
        return true;
    }

    public static SectionData DBFindSection(string text, string sectionName)
    {
        DebugPrevSection = DebugSection;
        DebugSection = sectionName;
        LoadSteps++;

        var collected = new StringBuilder();
        var found = false;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            if (line.Length == 0) continue;
            if (!found)
            {
                found = line.Length == sectionName.Length + 1 && line[0] == '#' && line[1..].SequenceEqual(sectionName);
                continue;
            }
            if (line[0] == '#') break;
            collected.Append(line).Append('\n');
        }
        if (!found) throw new InvalidDataException("Section: " + sectionName + " Not Founded!");

        var data = collected.ToString().Trim();
        var lines = data.Split('\n');
        var rows = new string[lines.Length - 1];
        for (var r = 1; r < lines.Length; r++) rows[r - 1] = lines[r].Trim();

        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Step{0}: Loading Section - {1}", LoadSteps, sectionName), DebugMODE.DefaultDebug);
        return new SectionData(data, rows);
    }

    /// <summary>The row's cells, cut at commas with empty cells kept; the cursor starts at 0.</summary>
    public static string[] InitData(string row, out int i)
    {
        i = 0;
        return row.Split(',');
    }

    /// <summary>Cell <paramref name="i"/> trimmed, or the default when it is empty or past the end; the cursor always advances.</summary>
    public static string NextData(string[] cells, ref int i, string defaultValue)
    {
        var cell = i < cells.Length ? cells[i].Trim() : "";
        i++;
        return cell.Length == 0 ? defaultValue : cell;
    }

    /// <summary>Typed cell in the invariant format; a cell that does not parse, or is not a finite number, fails the load.</summary>
    public static T NextData<T>(string[] cells, ref int i, T defaultValue) where T : INumberBase<T>
    {
        var text = NextData(cells, ref i, defaultValue.ToString(null, CultureInfo.InvariantCulture));
        var value = T.Parse(text, CultureInfo.InvariantCulture);
        return T.IsFinite(value) ? value : throw new FormatException("The cell '" + text + "' is not a finite number");
    }

    public static bool NextData(string[] cells, ref int i, bool defaultValue) =>
        bool.Parse(NextData(cells, ref i, defaultValue.ToString()));

    /// <summary>Cells left over mean the database has columns this build does not know yet.</summary>
    public static void FinalCheck(string name, string[] cells, int i)
    {
        if (i < cells.Length) PlatformLog.Info(name + NewerVersionSuffix);
    }

    /// <summary>
    /// End of a table row: a row that ends before its last column was cut short and fails the load
    /// (an empty cell still takes its default); extra cells are logged as by <see cref="FinalCheck"/>.
    /// </summary>
    public static void FinalCheckTableRow(string name, string[] cells, int i)
    {
        if (i > cells.Length)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0}: a row has {1} of its {2} cells", name, cells.Length, i));
        FinalCheck(name, cells, i);
    }

    /// <summary>The first data row of a single-row section; a section without one fails the load.</summary>
    public static string FirstRow(string text, string sectionName)
    {
        var rows = DBFindSection(text, sectionName).Rows;
        return rows.Length > 0 ? rows[0] : throw new InvalidDataException("Section: " + sectionName + " has no data row");
    }

    public static T[] LoadSectionData<T>(string text, string sectionName, Func<string, T> fromRow) =>
        Array.ConvertAll(DBFindSection(text, sectionName).Rows, row => fromRow(row));

    /// <summary>A header line that appears twice means a damaged document: only the first copy would be read.</summary>
    private static void CheckHeadersAreUnique(string text)
    {
        var headers = new HashSet<string>(StringComparer.Ordinal);
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            if (line.Length > 0 && line[0] == '#' && !headers.Add(line[1..].ToString()))
                throw new InvalidDataException("Section: " + line[1..].ToString() + " appears twice");
        }
    }
}
