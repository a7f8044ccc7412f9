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

    public static string GameName { get; private set; } = "";
    public static string BundleID { get; private set; } = "";
    public static int MinVersion { get; private set; }
    public static int RecomandedVersion { get; private set; }
    public static int ReleaseVersion { get; private set; }
    public static string CountryCode { get; private set; } = "";
    public static string[] TipOfTheDays { get; private set; } = [];
    public static DiffData[] Diffs { get; private set; } = [];
    public static OurGameData[] OurGames { get; private set; } = [];

    /// <summary>Set once by the game before the first load; read-only afterwards.</summary>
    public SectionNames sectionNames
    {
        get => names ?? throw new InvalidOperationException("The database section names have not been given");
        set
        {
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
        var gameName = GameDic.db(NextData(cells, ref i, ""));
        var bundle = NextData(cells, ref i, "");
        var minVersion = NextData(cells, ref i, 0);
        var recommended = NextData(cells, ref i, 0);
        var release = NextData(cells, ref i, 0);
        FinalCheck(name, cells, i);
        (GameName, BundleID, MinVersion, RecomandedVersion, ReleaseVersion) = (gameName, bundle, minVersion, recommended, release);
    }

    public void LoadGenericGameInfo(string text)
    {
        TipOfTheDays = Array.ConvertAll(DBFindSection(text, sectionNames.TipOfTheDays).Rows, GameDic.db);
        Diffs = LoadSectionData(text, sectionNames.Difficulties, row => new DiffData(row));
        OurGames = LoadSectionData(text, sectionNames.MoreGames, row => new OurGameData(row));
    }

    public static DiffData? Difficulty(string key)
    {
        var found = Array.Find(Diffs, d => d.Key == key);
        if (found is null) OrvikDebug.LogError("Unable to  Find DiffKey:" + key);
        return found;
    }

    public static DiffData? Difficulty(int uid)
    {
        var found = Array.Find(Diffs, d => d.Uid == uid);
        if (found is null) OrvikDebug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to Find DiffUid:{0}", uid));
        return found;
    }

    public static float DiffEvaluate(string key, float x) => Difficulty(key)?.Evaluate(x) ?? 0f;

    public static float DiffEvaluate(int uid, float x) => Difficulty(uid)?.Evaluate(x) ?? 0f;

    /// <summary>The first promoted game, when it is shown in this country.</summary>
    public static OurGameData? PromotionGame()
    {
        if (OurGames.Length == 0) return null;
        var first = OurGames[0];
        return first.CountryCodes == "All" || first.CountryCodes.Contains(CountryCode) ? first : null;
    }
}
