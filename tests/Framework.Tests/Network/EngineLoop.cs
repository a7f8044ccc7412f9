using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;

namespace Contrail.Framework.Tests.Network;

/// <summary>
/// A headless host for network tests. Frames run on the manual clock, with a short real pause
/// between them so that requests can complete; work posted to the main thread runs in the frames.
/// The test thread's own synchronisation context is put back after every call, so the test's
/// own awaits never wait for a frame.
/// </summary>
public sealed class EngineLoop
{
    public const float FrameLength = 1f / 60f;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    private readonly HeadlessHost host;

    public EngineLoop(HostPlatform? platform = null) => host = OnMainThread(() => new HeadlessHost(FrameLength, platform));

    /// <summary>The thread that ran the frames.</summary>
    public int MainThreadId { get; private set; }

    public T Add<T>()
        where T : Component, new() => OnMainThread(() => new SceneObject(typeof(T).Name).AddComponent<T>());

    /// <summary>One frame that took <paramref name="seconds"/> of unscaled time.</summary>
    public void Frame(float seconds = FrameLength) => OnMainThread(() =>
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        host.Frame(seconds);
        return true;
    });

    public void Run(Action action) => OnMainThread(() =>
    {
        action();
        return true;
    });

    /// <summary>Runs frames until the condition holds; fails the test after a real-time limit.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The condition did not come true within " + Limit + ".");
            Frame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames for a span of real time.</summary>
    public void RunFor(TimeSpan span)
    {
        var end = DateTime.UtcNow + span;
        while (DateTime.UtcNow < end)
        {
            Frame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Starts the work on the main thread and runs frames until it has finished.</summary>
    public void Await(Func<Task> work)
    {
        var task = OnMainThread(work);
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    private T OnMainThread<T>(Func<T> action)
    {
        var saved = SynchronizationContext.Current;
        try
        {
            if (host is not null)
                SynchronizationContext.SetSynchronizationContext(host.Context);
            return action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(saved);
        }
    }
}
