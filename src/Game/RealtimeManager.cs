using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.OnlineGames;
using OrvikCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;
using OrvikRealtimeCore;
using Contrail.Game.Mission;
using VER10;

namespace Contrail.Game;

/// <summary>
/// The online match's connection manager: the connection, the sender and the receiver, the match request sent once
/// connected, the received events handled once per frame on the main thread, and the watchdog that shows the
/// no-connection indicator after 5 s without an echo of the player's own events and ends the mission after 10 s.
/// <see cref="MatchInfo"/> holds the current match.
/// </summary>
public class RealtimeManager : Component
{
    public const float IndicatorAfter = 5f;
    public const float LostAfter = 10f;

    private static readonly PerRun<RealtimeManager?> RunMe = new(() => null);
    private static readonly PerRun<EventListener?> RunListener = new(() => null);
    private static readonly PerRun<EventEmitter?> RunEmitter = new(() => null);
    private static readonly PerRun<Action<string[]>?> RunOnlineUsersCallback = new(() => null);
    private static readonly PerRun<int> RunReqOpUID = new(() => 0);
    private static readonly PerRun<bool> RunStartMatchMaked = new(() => false);
    private static readonly PerRun<bool> RunRequestOpen = new(() => false);
    private static readonly PerRun<float> RunLastDataRecievedTime = new(() => 0f);
    private static readonly PerRun<Action?> RunMatchFound = new(() => null);

    /// <summary>The server address form; {0} is the realtime address, whose own port wins over this one.</summary>
    public string AddressTemplate = RealtimeAddress.DefaultTemplate;

    private ConnectionManager? connectionManager;
    private IRealtimeSocket? socket;

    public static RealtimeManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    public static EventListener? eventListener
    {
        get => RunListener.Value;
        private set => RunListener.Value = value;
    }

    public static EventEmitter? eventEmitter
    {
        get => RunEmitter.Value;
        private set => RunEmitter.Value = value;
    }

    /// <summary>Where the answer of "lobby:findOnline" goes.</summary>
    public static Action<string[]>? onlineUsersCallback
    {
        get => RunOnlineUsersCallback.Value;
        set => RunOnlineUsersCallback.Value = value;
    }

    /// <summary>The operation of the pending match request.</summary>
    public static int ReqOpUID
    {
        get => RunReqOpUID.Value;
        private set => RunReqOpUID.Value = value;
    }

    /// <summary>A match request waits to be sent on the next connected frame.</summary>
    public static bool StartMatchMaked
    {
        get => RunStartMatchMaked.Value;
        private set => RunStartMatchMaked.Value = value;
    }

    /// <summary>The player is searching: a match reply or start is taken only while this holds.</summary>
    public static bool IsRequestOpen
    {
        get => RunRequestOpen.Value;
        private set => RunRequestOpen.Value = value;
    }

    /// <summary>The last keep-alive, in seconds of unscaled time.</summary>
    public static float LastDataRecievedTime
    {
        get => RunLastDataRecievedTime.Value;
        private set => RunLastDataRecievedTime.Value = value;
    }

    /// <summary>Raised when the server has found a match for the open request (the search screen shows it is connecting).</summary>
    public static event Action? MatchFound
    {
        add => RunMatchFound.Value += value;
        remove => RunMatchFound.Value -= value;
    }

    public static bool IsConnected => Me?.connectionManager?.IsConnected ?? false;

    /// <summary>Sets up the connection over the Socket.IO client; nothing connects yet.</summary>
    public void Initialize() => Initialize(new SocketIORealtimeSocket(
        () => RealtimeAddress.Resolve(AddressTemplate, ServerManagerCore.serverInfo.IPAddressRealtime),
        RealtimeAddress.PathOf(AddressTemplate), () => GameClientIds.MainId));

    /// <summary>Sets up the connection, the sender and the receiver over <paramref name="realtimeSocket"/>; nothing connects yet.</summary>
    public void Initialize(IRealtimeSocket realtimeSocket)
    {
        Release();
        Me = this;
        socket = realtimeSocket;
        connectionManager = new ConnectionManager(realtimeSocket);
        eventEmitter = new EventEmitter(realtimeSocket, () => ServerManagerCore.serverInfo, () => GameClientIds.MainId);
        eventListener = new EventListener(realtimeSocket);
        StartMatchMaked = false;
    }

    public static void Connect() => Me?.connectionManager?.Connect();

    /// <summary>Closes the connection and drops a pending or open request.</summary>
    public static void Disconnect()
    {
        Me?.connectionManager?.Disconnect();
        StartMatchMaked = false;
        IsRequestOpen = false;
    }

    /// <summary>Asks for a match of <paramref name="opUID"/>; the request goes out on the first frame the connection is up.</summary>
    public static void StartMatchMaking(int opUID)
    {
        ReqOpUID = opUID;
        StartMatchMaked = true;
        IsRequestOpen = true;
    }

    /// <summary>The player backs out of the search: a reply or start that still comes for the request is ignored.</summary>
    public static void CancelMatchMaking()
    {
        StartMatchMaked = false;
        IsRequestOpen = false;
    }

    public static void RequestMatch(int operationUID) => eventEmitter?.SendRequestMatch(operationUID);

    public static void SendIamOnline() => eventEmitter?.SendIamOnline();

    public static void UpdateLastPackTime(float offset) => LastDataRecievedTime = GameTime.UnscaledTime + offset;

    /// <summary>The match has started; the request is done.</summary>
    internal static void CloseRequest() => IsRequestOpen = false;

    internal static void OnMatchFound() => RunMatchFound.Value?.Invoke();

    protected override void Awake()
    {
        if (Me is null) Initialize();
    }

    protected override void Update()
    {
        socket?.DispatchPending();
        if (!IsConnected) return;
        if (StartMatchMaked)
        {
            StartMatchMaked = false;
            RequestMatch(ReqOpUID);
        }
        Watchdog();
    }

    protected override void OnDestroy() => Release();

    private static void Watchdog()
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction || !MissionManager.IsOnlineOperation) return;
        var silence = GameTime.UnscaledTime - LastDataRecievedTime;
        if (silence > LostAfter) MissionManager.Me?.EndMission(END_REASON.LostConnection, END_CAM.FarCamera, 0);
        else if (silence > IndicatorAfter) ServerManager.Me?.NoConnection?.Show();
    }

    private void Release()
    {
        if (socket is IDisposable disposable) disposable.Dispose();
        socket = null;
        connectionManager = null;
        if (Me != this) return;
        eventEmitter = null;
        eventListener = null;
    }

    /// <summary>The current match: its id, operation, whether this player hosts it, and its players' cards.</summary>
    public static class MatchInfo
    {
        private static readonly PerRun<string> RunMatchId = new(() => "");
        private static readonly PerRun<int> RunOperationUID = new(() => -1);
        private static readonly PerRun<bool> RunIamHost = new(() => false);
        private static readonly PerRun<string> RunPlayersData = new(() => "");

        public static string MatchId
        {
            get => RunMatchId.Value;
            set => RunMatchId.Value = value;
        }

        public static int OperationUID
        {
            get => RunOperationUID.Value;
            set => RunOperationUID.Value = value;
        }

        public static bool IamHost
        {
            get => RunIamHost.Value;
            set => RunIamHost.Value = value;
        }

        /// <summary>The cards of the match joined by "#", as "startMatch" brought them.</summary>
        public static string PlayersData
        {
            get => RunPlayersData.Value;
            set => RunPlayersData.Value = value;
        }
    }
}
