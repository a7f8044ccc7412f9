/*
 * Answers a tracking request synchronously, before the request method returns, with a fixed
 * status. The callback is also held in per-run state, where OnNativeCallback picks it up to pass
 * on a status it is given.
 */
using System.Globalization;
using Contrail.Engine.Hosting;
using OrvikCore;

namespace OrvikPluginsCore;

/// <summary>The tracking-authorisation prompt of another platform: here it answers "authorised" at once.</summary>
public static class IOSATTManager
{
    public const int Authorized = 3;

    private static readonly PerRun<Action<int>?> RunPending = new(() => null);

    public static void RequestTrackingAuthorization(Action<int> callback)
    {
        OrvikDebug.Log("ATTManager: Requesting tracking authorization");
        RunPending.Value = callback;
        OrvikDebug.Log("ATTManager: Simulating authorized status for non-iOS platform");
        callback(Authorized);
    }

    public static void OnNativeCallback(int status)
    {
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "ATTManager: Received native ATT status: {0}", status));
        var pending = RunPending.Value;
        // Cleared before the invoke, so a callback that requests again keeps its new registration,
        // and a repeated status finds null and is only logged.
        RunPending.Value = null;
        pending?.Invoke(status);
    }
}
