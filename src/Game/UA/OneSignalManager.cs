using Contrail.Engine.Scene;

namespace Contrail.Game.UA;

/// <summary>The push-message hooks; this build has no push-message service, so each accepts its call and does nothing.</summary>
public sealed class OneSignalManager : Component
{
    /// <summary>Would schedule a reminder; completes at once.</summary>
    public static Task PostDelayedMessage(string userId, string title, string content, int delaySecs) => Task.CompletedTask;

    public static void HandleUserId()
    {
    }
}
