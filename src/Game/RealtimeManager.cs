using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>The online match's connection manager; <see cref="MatchInfo"/> holds the current match.</summary>
public class RealtimeManager : Component
{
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
