/*
 * Turns analytics calls into JSON lines appended to the platform's event log. The LogEvent
 * overloads all pass through Write, which tests the name, parameter and value for identities
 * before building the line, while LogPurchase builds a line with fixed keys itself. Both do
 * nothing until SetAnalyticsCollectionEnabled(true) has run, so an event sent earlier is lost, not
 * queued; FireBaseManagerCore therefore switches collection on before it sends the login event.
 */
using System.Globalization;
using System.Text.Json;
using Contrail.Engine.Platform;
using OrvikGameClientCore;

namespace OrvikAnalyticsCore;

/// <summary>
/// The desktop's analytics service: once collection is on, each event becomes one JSON line in the platform's event
/// log. The player's identities never go there: an event carrying the restore pass, the main id or the device id,
/// by name or by value, is dropped.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsSdk
{
    public const string LoginEvent = "login";

    /// <summary>
    /// Entries must be lower-case letters and digits only, because IsSecretName reduces a name to
    /// that form before comparing; an entry with an underscore or a capital would never match.
    /// </summary>
    private static readonly string[] SecretNames = ["clientpass", "clientrestore", "clientid", "deviceid", "mainid"];

    public bool CollectionEnabled { get; private set; }

    /// <summary>
    /// The task is already complete, so a caller awaiting it goes straight on to switching
    /// collection on.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name) => Write(name, null, null);

    public void LogEvent(string name, string parameter, int value) => Write(name, parameter, value);

    public void LogEvent(string name, string parameter, long value) => Write(name, parameter, value);

    public void LogEvent(string name, string parameter, double value) => Write(name, parameter, value);

    public void LogEvent(string name, string parameter, string value) => Write(name, parameter, value);

    public void LogPurchase(string currency, double value, string origin)
    {
        if (!CollectionEnabled) return;
        PlatformServices.EventLog.Append(JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = Now(),
            ["event"] = "purchase",
            ["currency"] = currency,
            ["value"] = value,
            ["origin"] = origin,
        }));
    }

    private void Write(string name, string? parameter, object? value)
    {
        if (!CollectionEnabled || CarriesIdentity(name, parameter, value)) return;
        var line = new Dictionary<string, object?> { ["time"] = Now(), ["event"] = name };
        // The value is held as an object and serialised by its runtime type, so the int 1 is
        // written as a number and a string in quotes.
        if (parameter is not null) line[parameter] = value;
        PlatformServices.EventLog.Append(JsonSerializer.Serialize(line));
    }

    private static bool CarriesIdentity(string name, string? parameter, object? value)
    {
        if (IsSecretName(name) || (parameter is not null && IsSecretName(parameter))) return true;
        if (value is null) return false;
        // Invariant formatting gives numbers the same form as the ids they are compared with
        // below.
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (text.Length == 0) return false;
        var pass = GameClientIds.ClientPass;
        var mainId = GameClientIds.MainId;
        var deviceId = PlatformServices.Device.DeviceId;
        // Unset ids are skipped first: every text contains the empty string, so an empty device id
        // would drop each event that has a value. Matching is by substring, so a pass of 42 drops
        // both "id=42" and 1425.
        return (pass > 0 && text.Contains(pass.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            || (mainId != GameClientIds.NoId && text.Contains(mainId, StringComparison.Ordinal))
            || (deviceId.Length > 0 && text.Contains(deviceId, StringComparison.Ordinal));
    }

    private static bool IsSecretName(string name)
    {
        // Separators and case are removed first, so "Client_Pass" becomes "clientpass" and
        // "my-device-id2" becomes "mydeviceid2", which contains "deviceid".
        var plain = new string(name.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();
        return SecretNames.Any(s => plain.Contains(s, StringComparison.Ordinal));
    }

    private static string Now() => PlatformServices.Clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
