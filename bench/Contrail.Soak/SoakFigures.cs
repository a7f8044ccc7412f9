using System.Globalization;

namespace Contrail.Soak;

/// <summary>
/// What the soak measures from the first flying frame on: real time, frames and their times, resident memory
/// (at the start, every <see cref="MemoryPeriod"/> seconds — written to standard error with the managed heap — and at
/// the end), the bytes allocated per flying frame, the
/// worst frame of the first <see cref="OpeningSeconds"/> after the loading screen closed, missions, kills and deaths.
/// </summary>
public sealed class SoakFigures
{
    public const double MemoryPeriod = 10;
    public const double OpeningSeconds = 5;

    private const double Megabyte = 1024 * 1024;

    private readonly List<double> frameMilliseconds = [];
    private double? openingStart;
    private double openingWorst;
    private double? flightStart;
    private double nextMemorySample;
    private long lastAllocated;
    private long flyingAllocated;
    private int flyingFrames;
    private long memoryStart;
    private long memoryEnd;
    private long memoryPeak;

    public int Missions { get; set; }

    public int Kills { get; set; }

    public int Deaths { get; set; }

    /// <summary>Real seconds since the first flying frame; zero before it.</summary>
    public double FlightSeconds(double now) => flightStart is { } start ? now - start : 0;

    public bool Flying => flightStart is not null;

    /// <summary>Frames counted with the fighter flying.</summary>
    public int FlyingFrames => flyingFrames;

    /// <summary>The loading screen has just closed: the opening's worst frame is looked for from here on.</summary>
    public void LoadingClosed(double now) => openingStart ??= now;

    /// <summary>One frame of <paramref name="delta"/> seconds ending at <paramref name="now"/>; <paramref name="inAction"/> while the fighter flies.</summary>
    public void Frame(double now, float delta, bool inAction)
    {
        var allocated = GC.GetTotalAllocatedBytes(false);
        if (openingStart is { } opening && now - opening <= OpeningSeconds) openingWorst = Math.Max(openingWorst, delta);
        if (flightStart is null && inAction)
        {
            flightStart = now;
            memoryStart = memoryPeak = Environment.WorkingSet;
            nextMemorySample = now + MemoryPeriod;
        }
        else if (flightStart is not null)
        {
            frameMilliseconds.Add(delta * 1000.0);
            if (inAction)
            {
                flyingAllocated += allocated - lastAllocated;
                flyingFrames++;
            }
            if (now >= nextMemorySample)
            {
                memoryPeak = Math.Max(memoryPeak, Environment.WorkingSet);
                nextMemorySample += MemoryPeriod;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"memory at {now - flightStart:F0} s: rss {Environment.WorkingSet / Megabyte:F0} MB, managed heap {GC.GetTotalMemory(false) / Megabyte:F0} MB"));
            }
        }
        lastAllocated = allocated;
    }

    public void End()
    {
        memoryEnd = Environment.WorkingSet;
        memoryPeak = Math.Max(memoryPeak, memoryEnd);
    }

    /// <summary>The one line a script reads.</summary>
    public string Line(string title, double now)
    {
        var sorted = frameMilliseconds.Order().ToList();
        var median = sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
        var perFrame = flyingFrames == 0 ? 0 : flyingAllocated / (double)flyingFrames / 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"soak {title}: {FlightSeconds(now):F0} s real, {frameMilliseconds.Count} frames, missions {Missions}, " +
            $"rss start {memoryStart / Megabyte:F0} MB end {memoryEnd / Megabyte:F0} MB peak {memoryPeak / Megabyte:F0} MB, " +
            $"allocated {perFrame:F1} KB/frame, median frame {median:F1} ms, worst frame in first {OpeningSeconds:F0} s {openingWorst * 1000:F0} ms, " +
            $"kills {Kills}, deaths {Deaths}");
    }
}
