using Contrail.Engine.Hosting;
using OrvikCommonDBCore;

namespace Contrail.Game;

/// <summary>Reader of the prize-wheel pay tables and the ad counts.</summary>
public sealed class CommonDBAd : CommonDBLoader
{
    public const int WheelSectors = 10;

    /// <summary>The sector kind that pays gold; every other kind is a weapon id.</summary>
    public const int GoldPrize = -1;

    private static readonly PerRun<SpinWheelData[]> RunSpinWheels = new(() => []);

    public static SpinWheelData[] SpinWheels
    {
        get => RunSpinWheels.Value;
        private set => RunSpinWheels.Value = value;
    }

    private static readonly PerRun<ADInfoData> RunAdInfo = new(() => new(""));

    public static ADInfoData AdInfo
    {
        get => RunAdInfo.Value;
        private set => RunAdInfo.Value = value;
    }

    [CommonDBLoadMethod]
    public void LoadAdInfo(string text)
    {
        SpinWheels = LoadSectionData(text, "Shop Spinwheel", row => new SpinWheelData(row));
        AdInfo = new ADInfoData(FirstRow(text, "Advertisement Info"));
    }

    /// <summary>The prize of wheel sector <paramref name="sec"/> for the player's league: the first row at or above it, else the last.</summary>
    public static void WheelInfo(int sec, long trophy, out int kind, out int reward)
    {
        (kind, reward) = (0, 0);
        if (SpinWheels.Length == 0) return;
        var league = VER10.CommonDBClient.TrophyToLeague(trophy);
        var row = Array.Find(SpinWheels, w => w.MinLeague >= league) ?? SpinWheels[^1];
        (kind, reward) = (row.WheelKind[sec], row.WheelReward[sec]);
    }

    /// <summary>One pay table: the least league it serves and ten sectors of kind and reward.</summary>
    public sealed class SpinWheelData
    {
        public SpinWheelData(string row)
        {
            var cells = InitData(row, out var i);
            MinLeague = NextData(cells, ref i, 0);
            for (var s = 0; s < WheelSectors; s++)
            {
                WheelKind[s] = NextData(cells, ref i, 0);
                WheelReward[s] = NextData(cells, ref i, 0);
            }
            FinalCheckTableRow(typeof(SpinWheelData), cells, i);
        }

        public int MinLeague { get; }
        public int[] WheelKind { get; } = new int[WheelSectors];
        public int[] WheelReward { get; } = new int[WheelSectors];
    }

    /// <summary>Seconds between free spins and the mission counts between interstitials.</summary>
    public sealed class ADInfoData
    {
        public ADInfoData(string row)
        {
            var cells = InitData(row, out var i);
            SpinWheelInterval = NextData(cells, ref i, 0);
            IntADHangarCount = NextData(cells, ref i, 0);
            IntADCareerCount = NextData(cells, ref i, 0);
            IntADSurvivalCount = NextData(cells, ref i, 0);
            IntADOnlineCount = NextData(cells, ref i, 0);
            FinalCheck(typeof(ADInfoData), cells, i);
        }

        public int SpinWheelInterval { get; }
        public int IntADHangarCount { get; }
        public int IntADCareerCount { get; }
        public int IntADSurvivalCount { get; }
        public int IntADOnlineCount { get; }
    }
}
