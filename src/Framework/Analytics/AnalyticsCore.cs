using System.Globalization;
using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using OrvikCore;

namespace OrvikAnalyticsCore;

/// <summary>
/// The game's tags: a persistent dictionary of counters, flags and settings (whole numbers,
/// floats, texts; flags as 1 and 0), kept as JSON in stored settings and rewritten on every
/// change. Writes may also be sent as analytics events. Nothing here fails to its caller.
/// All members are static; the framework's analytics component derives from this class.
/// </summary>
public class AnalyticsCore : Component
{
    public static class Constants
    {
        public const string DAPercentKey = "DAPercent";
        public const string AnalyticsKey = "OrvikAnalytics";
        public const string AnalyticsKeyOld = "QuorleAnalytics";
        public const string DefaultCurrency = "USD";
    }

    private const string ValueParameter = "value";

    private static readonly PerRun<Dictionary<string, object>> RunAnalyticsDic = new(() => new(StringComparer.Ordinal));
    private static readonly PerRun<IReadOnlyDictionary<string, object?>?> RunMongoClientDic = new(() => null);
    private static readonly PerRun<bool> RunIsInitialized = new(() => false);
    private static readonly PerRun<bool> RunIsLoaded = new(() => false);
    private static readonly PerRun<int> RunDaPercent = new(() => -1);

    /// <summary>Raised for every tag sent to the analytics services.</summary>
    private static readonly PerRun<Action<string, object>?> RunOnLogDa = new(() => null);

    public static event Action<string, object>? OnLogDa
    {
        add => RunOnLogDa.Value += value;
        remove => RunOnLogDa.Value -= value;
    }

    /// <summary>Where tag events and purchases go; none until the analytics service is started.</summary>
    private static readonly PerRun<IAnalyticsService?> RunService = new(() => null);

    public static IAnalyticsService? Service
    {
        get => RunService.Value;
        set => RunService.Value = value;
    }

    public static bool IsInitialized => RunIsInitialized.Value;

    /// <summary>The installation's fixed experiment bucket, 0..99, drawn once and kept in stored settings.</summary>
    public static int DAPercent
    {
        get
        {
            if (RunDaPercent.Value >= 0)
                return RunDaPercent.Value;
            if (!StoredSettings.HasKey(Constants.DAPercentKey))
            {
                StoredSettings.SetInt(Constants.DAPercentKey, GameRandom.Range(0, 100));
                StoredSettings.Save();
            }

            RunDaPercent.Value = StoredSettings.GetInt(Constants.DAPercentKey, 0);
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "DAPercent : {0}", RunDaPercent.Value));
            return RunDaPercent.Value;
        }
    }

    /// <summary>Loads the stored tags and keeps the player record for <see cref="GenericClientValue"/>; once per run.</summary>
    public static void Initialize(IReadOnlyDictionary<string, object?> mongoClient)
    {
        if (RunIsInitialized.Value)
            return;
        ArgumentNullException.ThrowIfNull(mongoClient);
        RunMongoClientDic.Value = mongoClient;
        EnsureLoaded();
        RunIsInitialized.Value = true;
    }

    public static void SetTag(string tag, object? value, bool sendToAnalyticsServices)
    {
        if (string.IsNullOrEmpty(tag) || value is null)
        {
            OrvikDebug.LogError("Tag or value cannot be null or empty.");
            return;
        }

        try
        {
            var normalized = NormalizeValue(value);
            if (sendToAnalyticsServices)
                LogEventToAllServices(tag, normalized);
            var tags = Tags;
            var hadValue = tags.TryGetValue(tag, out var previous);
            tags[tag] = normalized;
            if (!SaveAnalyticsData())
            {
                if (hadValue) tags[tag] = previous!;
                else tags.Remove(tag);
                return;
            }

            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "SetTag: {0}={1}", tag, normalized), DebugMODE.ExtendedDebug);
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Failed to set tag " + tag + ": " + e.Message);
        }
    }

    public static void AddTag(string tag, int addValue, int? defaultValue, bool sendToAnalyticsServices) =>
        Guarded("Failed to add to tag " + tag, () => SetTag(tag, GetTag<int>(tag, defaultValue ?? 0) + addValue, sendToAnalyticsServices));

    /// <summary>Adds to a tag as a float; the result is a float tag.</summary>
    public static void AddTag(string tag, float addValue, float? defaultValue, bool sendToAnalyticsServices) =>
        Guarded("Failed to add to tag " + tag, () => SetTag(tag, GetTag<float>(tag, defaultValue ?? 0f) + addValue, sendToAnalyticsServices));

    /// <summary>Keeps the larger of the stored and the new value; a missing tag is set.</summary>
    public static void SetMaxTag(string tag, int newValue, bool sendToAnalyticsServices) =>
        Guarded("Failed to set max tag " + tag, () =>
        {
            if (newValue >= GetTag<int>(tag, newValue))
                SetTag(tag, newValue, sendToAnalyticsServices);
        });

    public static void ToggleTag(string tag, bool sendToAnalyticsServices) =>
        Guarded("Failed to toggle tag " + tag, () => SetTag(tag, !GetTag<bool>(tag, false), sendToAnalyticsServices));

    /// <summary>Marks a one-shot hint or event as used.</summary>
    public static void MakeUse(string key, bool sendToAnalyticsServices) => SetTag(key, true, sendToAnalyticsServices);

    public static bool IsUsed(string key) => GetTag<bool>(key, false);

    public static bool HasTag(string tag) => !string.IsNullOrEmpty(tag) && Tags.ContainsKey(tag);

    public static object? GetTag(string tag, object? defaultValue)
    {
        if (string.IsNullOrEmpty(tag))
            return defaultValue;
        if (Tags.TryGetValue(tag, out var value))
            return value;
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Tag {0} not found, returning default: {1}", tag, defaultValue), DebugMODE.ExtendedDebug);
        return defaultValue;
    }

    /// <summary>
    /// A tag read as int, float, bool or text through its text form. A value that does not convert
    /// gives the type's zero value (not <paramref name="defaultValue"/>) and logs the failure.
    /// </summary>
    public static T? GetTag<T>(string tag, object? defaultValue)
    {
        var value = GetTag(tag, defaultValue);
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "GetTag: {0}={1}", tag, value), DebugMODE.ExtendedDebug);
        try
        {
            var text = TextOf(value ?? throw new InvalidOperationException("no value and no default"));
            object converted = typeof(T) switch
            {
                var t when t == typeof(int) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
                var t when t == typeof(float) => float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
                var t when t == typeof(bool) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number != 0 : bool.Parse(text),
                var t when t == typeof(string) => text,
                _ => throw new NotSupportedException("unsupported type"),
            };
            return (T)converted;
        }
        catch (Exception e)
        {
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Failed to parse tag {0} as {1}: {2}", tag, typeof(T).Name, e.Message), DebugMODE.DefaultDebug);
            return default;
        }
    }

    /// <summary>
    /// The value a criterion compares: the player record's field when it has the key, else the tag,
    /// as "bool", "int", "float" or "string". Any failure gives the boolean false.
    /// </summary>
    public static object GenericClientValue(string recordKey, string tagType)
    {
        try
        {
            var record = RunMongoClientDic.Value ?? throw new InvalidOperationException("the tag store is not initialised");
            var type = tagType.ToLowerInvariant();
            if (record.TryGetValue(recordKey, out var field))
            {
                var text = field is null ? "" : TextOf(field);
                return type switch
                {
                    "bool" => bool.Parse(text),
                    "int" => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
                    "float" => float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
                    "string" => text,
                    _ => throw new NotSupportedException("Unknown tag type: " + tagType),
                };
            }

            return type switch
            {
                "bool" => GetTag<bool>(recordKey, false),
                "int" => GetTag<int>(recordKey, 0),
                "float" => GetTag<float>(recordKey, 0f),
                "string" => TextOf(GetTag(recordKey, "") ?? ""),
                _ => throw new NotSupportedException("Unknown tag type: " + tagType),
            };
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Comparison failed for " + recordKey + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The purchase event of a granted item: its price times the store's price factor, in the default currency.</summary>
    public static void LogPurchase(float price, string itemType, int itemId, float priceFactor)
    {
        try
        {
            Service?.LogPurchase(Constants.DefaultCurrency, price * priceFactor, itemType + "[" + itemId.ToString(CultureInfo.InvariantCulture) + "]");
        }
        catch (Exception e)
        {
            PlatformLog.Error("ZRT## Unable to TagBuyItem " + e.Message);
        }
    }

    private static Dictionary<string, object> Tags
    {
        get
        {
            EnsureLoaded();
            return RunAnalyticsDic.Value;
        }
    }

    // The stored tags are read before the first access, so an early write never replaces them.
    private static void EnsureLoaded()
    {
        if (RunIsLoaded.Value)
            return;
        RunIsLoaded.Value = true;
        if (StoredSettings.HasKey(Constants.AnalyticsKeyOld) && TryLoad(() => CipherOld.Decrypt(StoredSettings.GetString(Constants.AnalyticsKeyOld), GameSettings.Me.cipherPassword)))
        {
            StoredSettings.DeleteKey(Constants.AnalyticsKeyOld);
            SaveAnalyticsData();
            return;
        }

        if (StoredSettings.HasKey(Constants.AnalyticsKey))
            TryLoad(() => StoredSettings.GetString(Constants.AnalyticsKey));
    }

    private static bool TryLoad(Func<string> readJson)
    {
        try
        {
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            using var document = JsonDocument.Parse(readJson());
            foreach (var member in document.RootElement.EnumerateObject())
                loaded[member.Name] = FromJson(member.Value);
            foreach (var (key, value) in loaded)
                RunAnalyticsDic.Value.TryAdd(key, value);
            return true;
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Failed to load analytics data: " + e.Message);
            return false;
        }
    }

    private static object FromJson(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number when value.TryGetInt32(out var i) => i,
        JsonValueKind.Number when value.TryGetInt64(out var l) => l,
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.True => 1,
        JsonValueKind.False => 0,
        _ => value.GetRawText(),
    };

    /// <summary>
    /// Writes the tags and flushes the store. False when the tags cannot be written as JSON (a
    /// non-finite float): nothing is stored then, and the caller takes its change back, or no later
    /// write could be saved either.
    /// </summary>
    private static bool SaveAnalyticsData()
    {
        string json;
        try
        {
            json = JsonSerializer.Serialize(RunAnalyticsDic.Value);
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Failed to save analytics data: " + e.Message);
            return false;
        }

        try
        {
            StoredSettings.SetString(Constants.AnalyticsKey, json);
            StoredSettings.Save();
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Failed to save analytics data: " + e.Message);
        }

        return true;
    }

    private static object NormalizeValue(object value) => value switch
    {
        bool flag => flag ? 1 : 0,
        int or float or string => value,
        _ => throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "Unsupported tag type: {0}", value.GetType().Name)),
    };

    private static void LogEventToAllServices(string tag, object value)
    {
        try
        {
            switch (value)
            {
                case int number:
                    Service?.LogEvent(tag, ValueParameter, number);
                    break;
                case float number:
                    Service?.LogEvent(tag, ValueParameter, number);
                    break;
                case string text:
                    Service?.LogEvent(tag, ValueParameter, text);
                    break;
                default:
                    throw new NotSupportedException("Unsupported tag type: " + value.GetType().Name);
            }
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Failed to send tag " + tag + " to analytics: " + e.Message);
        }

        RunOnLogDa.Value?.Invoke(tag, value);
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "SetTag: {0}={1}", tag, value), DebugMODE.ExtendedDebug);
    }

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static void Guarded(string failure, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            OrvikDebug.LogError(failure + ": " + e.Message);
        }
    }
}
