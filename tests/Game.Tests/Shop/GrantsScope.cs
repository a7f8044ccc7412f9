/*
 * Builds the world that purchase grants run in, and lets a test read back what they did. The
 * constructor starts a headless host on the chosen store, puts a new player record and purchase
 * recorder into static holders, creates the store manager and then replaces the static grant rows.
 * Queue hands that manager a purchase text, and the results show up in Record, Analytics, Reports
 * and Tag. Because those holders are static, a second scope takes over from the first, so a test
 * should work with one at a time.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Game.Shop.Grants;
using Contrail.Game.Tests.Startup;
using OrvikAnalyticsCore;
using OrvikNetworkingCore;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Tests.Shop;

/// <summary>A run with a player record, a ready tag store, the game's store manager and the shipped shop rows.</summary>
public sealed class GrantsScope
{
    // template, score, gold, xp, slots 1-3, their ammunition, flares, support calls, spins
    private const string Row = "Pilot{0}, 200, 1500, 30, 0, 5, 10, 400, 6, 2, 3, 1, 2";

    public GrantsScope(IAppStore? store = null, bool tagsReady = true)
    {
        Log = new RecordingLogSink();
        Host = new HeadlessHost(1f / 60f, HostPlatform.Headless() with { Store = store ?? new UnavailableStore(), Log = Log });
        OrvikCore.GameSettings.Me.debugMODE = OrvikCore.DebugMODE.DefaultDebug;
        Record = new Game.GameClient(Row, false);
        VER10.GameManager.Client = Record;
        AnalyticsCore.Service = Analytics;
        // With tagsReady false the tag store is left uninitialized, which lets a test see how a
        // purchase behaves before tags can be written.
        if (tagsReady) AnalyticsCore.Initialize(Record.MongoClient!);
        Manager = new SceneObject("IAP").AddComponent<IAPManager>();
        Manager.Initialize();
        // Each row holds the amount, the extra amount and the price, and a purchase names its row
        // by position, so the order matters. The last six rows carry a price but no gold.
        GrantRows.Gold =
        [
            new(1000, 200, 9000), new(2500, 250, 19000), new(6000, 600, 39000), new(15000, 1500, 89000),
            new(40000, 4000, 199000), new(100000, 10000, 449000), new(250000, 25000, 990000),
            new(0, 0, 29000), new(0, 0, 59000), new(0, 0, 99000), new(0, 0, 79000), new(0, 0, 149000), new(0, 0, 249000),
        ];
        GrantRows.Coupons = [new(5, 2, 15000)];
        // The order is price, fighter, gold, spin coupons, three pairs of ammunition id and
        // amount, support calls and flares. The first row is thus 19000 for fighter 2, 3000 gold,
        // 5 coupons, 500 of ammunition 1, 10 of 6, 8 of 11, 2 calls and 10 flares.
        GrantRows.Bundles =
        [
            new(19000, 2, 3000, 5, 1, 500, 6, 10, 11, 8, 2, 10),
            new(69000, 4, 10000, 10, 2, 1000, 7, 20, 12, 12, 4, 20),
        ];
    }

    public HeadlessHost Host { get; }

    public RecordingLogSink Log { get; }

    public Game.GameClient Record { get; }

    public IAPManager Manager { get; }

    public PurchaseRecorder Analytics { get; } = new();

    /// <summary>The reports sent (or waiting to be sent) to the server, by their extra query.</summary>
    public IEnumerable<string?> Reports => PacketManagerCore.PacketQueue.Select(p => p.ExtraInfo);

    /// <summary>Queues a purchase the way the server's later grants write it.</summary>
    public void Queue(ItemType itemType, int index) =>
        Manager.BuyItemFinished_MAINTHREAD("{developerPayload:\"" + (int)itemType + "," + index + "\", purchaseToken:\"later_update\"};");

    /// <summary>
    /// A tag that was not written reads as 0, the same as one stored with 0.
    /// </summary>
    public static int Tag(string name) => AnalyticsCore.GetTag<int>(name, 0);

    /// <summary>
    /// Keeps the value and origin of each logged purchase in call order; the currency and the plain
    /// events are dropped.
    /// </summary>
    public sealed class PurchaseRecorder : IAnalyticsService
    {
        public List<(double Value, string Origin)> Purchases { get; } = [];

        public void LogEvent(string name, string parameter, long value) { }

        public void LogEvent(string name, string parameter, double value) { }

        public void LogEvent(string name, string parameter, string value) { }

        public void LogPurchase(string currency, double value, string origin) => Purchases.Add((value, origin));
    }
}
