using System.Globalization;
using OrvikCommonDBCore;

namespace Contrail.Game;

/// <summary>The game's database layout: its section names and its section readers in the order they run.</summary>
public static class GameDatabase
{
    public static VER10.CommonDB.SectionNames SectionNames() => new()
    {
        GameInfo = "Game Info",
        GameConstnts = "Game Constant",
        TipOfTheDays = "Tip Of The Day",
        Difficulties = "Difficulty",
        MoreGames = "More Games",
        DeepAnalytic = "Deep Analytics",
        SocialMediaInfo = "Social Media Info",
        DefaultClient = "Default Client",
        Leagues = "Leagues",
    };

    public static CommonDBRegistry Readers() => new CommonDBRegistry()
        .Add<CommonDBAd>((r, t) => r.LoadAdInfo(t))
        .Add<CommonDBClient>((r, t) => r.LoadGameConstants(t), (r, t) => r.LoadDefaultClient(t), (r, t) => r.LoadPlayerLeagues(t))
        .Add<CommonDBMission>((r, t) => r.LoadMissionDB(t))
        .Add<CommonDBShop>((r, t) => r.LoadShopDB(t))
        .Add<VER10.CommonDBClient>((r, t) => r.LoadDefaultClient(t), (r, t) => r.LoadPlayerLeagues(t))
        .Add<VER10.CommonDBVideoADsCore>((r, t) => r.LoadVideoADsConfig(t))
        .Add<VER10.CommonDBAnalytics>((r, t) => r.LoadAnalycticsInfo(t))
        .Add<VER10.CommonDBSocial>((r, t) => r.LoadSocialMedia(t))
        .Check(CheckWheelPrizes);

    /// <summary>A database loader with the game's section names and readers.</summary>
    public static VER10.CommonDB CreateLoader() => new() { sectionNames = SectionNames(), Registry = Readers() };

    /// <summary>Every wheel sector pays gold or the ammunition of a weapon of the catalogue.</summary>
    private static void CheckWheelPrizes()
    {
        foreach (var wheel in CommonDBAd.SpinWheels)
            foreach (var kind in wheel.WheelKind)
                if (kind != CommonDBAd.GoldPrize && !CommonDBMission.IsWeaponId(kind))
                    throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                        "Shop Spinwheel: the row for league {0} pays weapon {1}, which Missiles does not have", wheel.MinLeague, kind));
    }
}
