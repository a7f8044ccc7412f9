using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>The online match's connection manager; <see cref="MatchInfo"/> holds the current match.</summary>
public class RealtimeManager : Component
{
    private static readonly PerRun<int> RunReqOpUID = new(() => -1);
    private static readonly PerRun<bool> RunStartMatchMaked = new(() => false);
    private static readonly PerRun<bool> RunRequestOpen = new(() => false);
    private static readonly PerRun<Action?> RunMatchFound = new(() => null);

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

    /// <summary>Raised when the server has found a match for the open request (the search screen shows it is connecting).</summary>
    public static event Action? MatchFound
    {
        add => RunMatchFound.Value += value;
        remove => RunMatchFound.Value -= value;
    }

    /// <summary>No connection is made on this build yet.</summary>
    public static bool IsConnected => false;

    public static void Connect()
    {
    }

    /// <summary>Closes the connection and drops a pending or open request.</summary>
    public static void Disconnect()
    {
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

    internal static void OnMatchFound() => RunMatchFound.Value?.Invoke();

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
