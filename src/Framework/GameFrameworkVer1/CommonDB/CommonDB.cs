/*
 * Reads the framework's own sections of the database text into static per-run values and answers
 * lookups on them. The game must set sectionNames before a load, because both load methods, and
 * the other section readers through Names, take their section titles from it. The constructor
 * hands the two load methods to the base loader as delegates. GameManager later compares the
 * version limits read here with the running version, and the difficulty and promotion helpers
 * search the loaded arrays.
 */
using Contrail.Engine.Hosting;
using OrvikCommonDBCore;
using OrvikCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>The loader object of the whole game database, with the framework's own sections.</summary>
public partial class CommonDB : CommonDBCore
{
    private SectionNames? names;

    public CommonDB()
    {
        OnLoadBasicGameInfo = LoadBasicGameInfo;
        OnLoadGenericGameInfo = LoadGenericGameInfo;
    }

    private static readonly PerRun<string> RunGameName = new(() => "");

    public static string GameName
    {
        get => RunGameName.Value;
        private set => RunGameName.Value = value;
    }
    private static readonly PerRun<string> RunBundleID = new(() => "");

    public static string BundleID
    {
        get => RunBundleID.Value;
        private set => RunBundleID.Value = value;
    }
    private static readonly PerRun<int> RunMinVersion = new(() => 0);

    public static int MinVersion
    {
        get => RunMinVersion.Value;
        private set => RunMinVersion.Value = value;
    }
    private static readonly PerRun<int> RunRecomandedVersion = new(() => 0);

    public static int RecomandedVersion
    {
        get => RunRecomandedVersion.Value;
        private set => RunRecomandedVersion.Value = value;
    }
    private static readonly PerRun<int> RunReleaseVersion = new(() => 0);

    public static int ReleaseVersion
    {
        get => RunReleaseVersion.Value;
        private set => RunReleaseVersion.Value = value;
    }
    private static readonly PerRun<string> RunCountryCode = new(() => "");

    public static string CountryCode
    {
        get => RunCountryCode.Value;
        private set => RunCountryCode.Value = value;
    }
    private static readonly PerRun<string[]> RunTipOfTheDays = new(() => []);

    public static string[] TipOfTheDays
    {
        get => RunTipOfTheDays.Value;
        private set => RunTipOfTheDays.Value = value;
    }
    private static readonly PerRun<DiffData[]> RunDiffs = new(() => []);

    /// <summary>
    /// Rows stay in database order, which matters to both Difficulty lookups: the first match wins
    /// when a key or uid is repeated.
    /// </summary>
    public static DiffData[] Diffs
    {
        get => RunDiffs.Value;
        private set => RunDiffs.Value = value;
    }
    private static readonly PerRun<OurGameData[]> RunOurGames = new(() => []);

    public static OurGameData[] OurGames
    {
        get => RunOurGames.Value;
        private set => RunOurGames.Value = value;
    }

    /// <summary>Set once by the game before the first load; read-only afterwards.</summary>
    public SectionNames sectionNames
    {
        get => names ?? throw new InvalidOperationException("The database section names have not been given");
        set
        {
            // A second assignment throws even if it brings the same names, so sections already
            // loaded cannot end up under titles that differ from later ones.
            if (names is not null) throw new InvalidOperationException("The database section names are already given");
            names = value;
        }
    }

    /// <summary>The section names of the current loader.</summary>
    public static SectionNames Names =>
        (MeCore as CommonDB ?? throw new InvalidOperationException("No game database loader exists")).sectionNames;

    public void LoadBasicGameInfo(string text)
    {
        var name = sectionNames.GameInfo;
        var cells = InitData(FirstRow(text, name), out var i);
        // Each NextData call takes the next cell and moves i on, so these statements must stay in
        // column order: name, bundle, minimum, recommended and release version.
        var gameName = GameDic.db(NextData(cells, ref i, ""));
        var bundle = NextData(cells, ref i, "");
        var minVersion = NextData(cells, ref i, 0);
        var recommended = NextData(cells, ref i, 0);
        var release = NextData(cells, ref i, 0);
        // The cells are read into locals and published together only after this check, so an
        // exception on the way leaves the previous five values untouched.
        FinalCheck(name, cells, i);
        (GameName, BundleID, MinVersion, RecomandedVersion, ReleaseVersion) = (gameName, bundle, minVersion, recommended, release);
    }

    public void LoadGenericGameInfo(string text)
    {
        // The three arrays are replaced one after another; if a later section throws, the earlier
        // ones already hold the new rows.
        TipOfTheDays = Array.ConvertAll(DBFindSection(text, sectionNames.TipOfTheDays).Rows, GameDic.db);
        Diffs = LoadSectionData(text, sectionNames.Difficulties, row => new DiffData(row));
        OurGames = LoadSectionData(text, sectionNames.MoreGames, row => new OurGameData(row));
    }

    public static DiffData? Difficulty(string key)
    {
        var found = Array.Find(Diffs, d => d.Key == key);
        // A miss is logged and returned as null rather than thrown, so callers must handle null.
        if (found is null) OrvikDebug.LogError("Unable to  Find DiffKey:" + key);
        return found;
    }

    /// <summary>
    /// Rows that begin with a key instead of a number keep Uid 0, so looking up 0 can return the
    /// first of those.
    /// </summary>
    public static DiffData? Difficulty(int uid)
    {
        var found = Array.Find(Diffs, d => d.Uid == uid);
        if (found is null) OrvikDebug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to Find DiffUid:{0}", uid));
        return found;
    }

    /// <summary>
    /// An unknown key evaluates to 0 after the miss is logged, which a caller cannot tell from a
    /// curve that really yields 0.
    /// </summary>
    public static float DiffEvaluate(string key, float x) => Difficulty(key)?.Evaluate(x) ?? 0f;

    public static float DiffEvaluate(int uid, float x) => Difficulty(uid)?.Evaluate(x) ?? 0f;

    /// <summary>The first promoted game, when it is shown in this country.</summary>
    public static OurGameData? PromotionGame()
    {
        if (OurGames.Length == 0) return null;
        var first = OurGames[0];
        // Only the first row is considered, even if a later one would suit the country. "All" must
        // be the whole cell; otherwise this is a case-sensitive substring search, so "US,GB"
        // admits "GB" but not "gb".
        return first.CountryCodes == "All" || first.CountryCodes.Contains(CountryCode) ? first : null;
    }
}
