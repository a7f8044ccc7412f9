/*
 * Builds the surroundings for tests that send account requests: a RecordScope for settings and
 * data folder, an EngineLoop on its platform, a fixture server, a record and the packet manager.
 * StartAsync is the way in, because Fixture and Record are null until it has filled them. Tests
 * map replies on Server, run work through Send and read the captured requests with To. Toasts,
 * Closed and Finished collect what a SaveRestore made by Restore reports.
 */
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikGameClientCore;
using OrvikIAPCore;
using OrvikNetworkingCore;

namespace Contrail.Framework.Tests.GameClient;

/// <summary>A run with a live record and the packet queue, against a fixture server that keeps one account.</summary>
public sealed class AccountScope : IAsyncDisposable
{
    public const string AccountId = "5f1a2b3c4d5e6f7a8b9c0d1e";
    public const string OtherId = "60aa11bb22cc33dd44ee55ff";
    public const int AccountNo = 123456;
    public const int AccountPass = 4821;
    public const int OtherNo = 654321;
    public const int OtherPass = 9317;

    /// <summary>
    /// Field initialisers run before the constructor body, so the platform is there when the loop
    /// is built from it.
    /// </summary>
    private readonly RecordScope store = new();

    private AccountScope()
    {
        Loop = new EngineLoop(store.Platform);
    }

    public FixtureServerScope Fixture { get; private set; } = null!;

    public RestFixtureServer Server => Fixture.Server;

    public EngineLoop Loop { get; }

    public TestRecord Record { get; private set; } = null!;

    public List<string> Toasts { get; } = [];

    private void Toast(Enum key) => Toasts.Add("%" + key + "%");

    public int Finished { get; private set; }

    public int Closed { get; private set; }

    public static async Task<AccountScope> StartAsync(bool withAccount = true)
    {
        var started = new AccountScope();
        started.Fixture = await FixtureServerScope.StartAsync();
        started.Loop.Run(() =>
        {
            started.Record = new TestRecord(TestRecord.Row);
            // The game's shared client is the same object as Record, so code that goes through
            // GameManager changes what the tests read.
            VER10.GameManager.Client = started.Record;
            if (withAccount)
            {
                GameClientIds.MainId = AccountId;
                GameClientIds.ClientNo = AccountNo;
                GameClientIds.ClientPass = AccountPass;
            }
        });
        // Added after the record and ids are set, so no frame of the packet manager runs without
        // them.
        started.Loop.Add<PacketManagerCore>();
        return started;
    }

    public VER10.SaveRestore Restore() => new(Toast, () => Closed++, () => Finished++);

    /// <summary>Runs the work on the main thread, then frames until the queue is empty and a moment more.</summary>
    public void Send(Action work)
    {
        Loop.Run(work);
        Loop.RunUntil(() => PacketManagerCore.PacketQueue.Count == 0);
        Loop.RunFor(TimeSpan.FromMilliseconds(50));
    }

    public FixtureRequest[] To(string pattern) => [.. Server.RequestsTo(pattern)];

    public async ValueTask DisposeAsync()
    {
        // The server stops before the store restores the environment variable and deletes the data
        // folder.
        await Fixture.DisposeAsync();
        store.Dispose();
    }

    /// <summary>A store manager that keeps the purchases queued for it.</summary>
    public sealed class QueueOnlyStore : VER10.IAPManager
    {
        public override void BuyItemFinished_UiThread(IAPManagerCore.ItemType itemType, int itemId, string purchaseToken)
        {
        }

        /// <summary>
        /// The empty overrides keep the base class from working through the queue, so a test can
        /// still read the entries after several frames.
        /// </summary>
        protected override void Update()
        {
        }
    }
}
