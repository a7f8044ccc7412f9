using Contrail.Engine.Hosting;
using OrvikCommonDBCore;

namespace VER10;

/// <summary>Reader of the default player row and the trophy leagues, with the league and level formulas.</summary>
public class CommonDBClient : CommonDBLoader
{
    private static readonly PerRun<string> RunDefaultUserRow = new(() => "");

    public static string DefaultUserRow
    {
        get => RunDefaultUserRow.Value;
        private set => RunDefaultUserRow.Value = value;
    }

    /// <summary>Ascending by MinTrophy, the first at 0.</summary>
    private static readonly PerRun<LeagueData[]> RunLeagues = new(() => []);

    public static LeagueData[] Leagues
    {
        get => RunLeagues.Value;
        private set => RunLeagues.Value = value;
    }

    [CommonDBLoadMethod]
    public void LoadDefaultClient(string text) => DefaultUserRow = FirstRow(text, CommonDB.Names.DefaultClient);

    [CommonDBLoadMethod]
    public void LoadPlayerLeagues(string text)
    {
        var name = CommonDB.Names.Leagues;
        if (name.Length == 0) return;
        Leagues = LoadSectionData(text, name, row => new LeagueData(row));
    }

    /// <summary>Index of the last league the trophies reach; -1 below the first league or with no leagues.</summary>
    public static int TrophyToLeague(long trophy)
    {
        if (trophy < 0) return 0;
        var league = -1;
        for (var l = 0; l < Leagues.Length && Leagues[l].MinTrophy <= trophy; l++) league = l;
        return league;
    }

    /// <summary>Progress from the player's league to the next; beyond 1 in the last league, 0 without two leagues.</summary>
    public static float LeaguePercent(long trophy)
    {
        if (Leagues.Length < 2) return 0f;
        var i = Math.Clamp(TrophyToLeague(trophy), 0, Leagues.Length - 2);
        return (float)(trophy - Leagues[i].MinTrophy) / (Leagues[i + 1].MinTrophy - Leagues[i].MinTrophy);
    }

    /// <summary>Experience at which a level begins: 0, 50, 150, 300, 500, ...</summary>
    public static int LevelToXP(long level) => (int)(25 * level * (level - 1));

    public static long XPtoLevel(long xp) => (long)(0.5 + Math.Sqrt(100.0 * xp + 625) / 50);

    public static float LevelPercent(long xp)
    {
        var level = XPtoLevel(xp);
        return (float)(xp - LevelToXP(level)) / (LevelToXP(level + 1) - LevelToXP(level));
    }
}
