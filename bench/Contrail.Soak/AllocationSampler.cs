using System.Diagnostics.Tracing;
using System.Globalization;

namespace Contrail.Soak;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) by type while the fighter flies, so that the
/// biggest sources of the per-frame allocation can be named; <see cref="Top"/> lists them on standard error.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const string TickEvent = "GCAllocationTick_V4";

    private readonly Dictionary<string, long> bytesByType = [];
    private readonly Lock gate = new();

    /// <summary>Whether samples are counted now; set from the main thread each frame.</summary>
    public volatile bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName != TickEvent || e.Payload is null || e.PayloadNames is null) return;
        var type = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")], CultureInfo.InvariantCulture);
        lock (gate) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Top(int count, int frames)
    {
        lock (gate)
        {
            var total = bytesByType.Values.Sum();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocation samples: {total / 1024.0 / Math.Max(frames, 1):F1} KB/frame over {frames} frames"));
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(count))
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes / 1024.0 / Math.Max(frames, 1),8:F2} KB/frame  {type}"));
        }
    }
}
