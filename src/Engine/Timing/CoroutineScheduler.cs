/*
 * Runs iterators as coroutines, each with a stack so that one iterator can wait for a nested one.
 * Advance runs a coroutine until it yields something to wait for and records that wait on it; the
 * two resume methods check the record later and call Advance again. Stopping only marks a
 * coroutine, and finished ones leave the list after a resume pass, so indices stay valid while
 * coroutines start or stop others.
 */
using System.Collections;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Timing;

/// <summary>Steps coroutines after each fixed step (fixed-step waits) and once per frame after the updates (all other waits).</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = [];
    private readonly OwnerIndex<Coroutine> byOwner = new();
    private long fixedPhase;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        running.Add(coroutine);
        byOwner.Add(owner, coroutine);
        // The first stretch runs before the caller gets the handle, so the coroutine may already
        // have ended on return.
        Advance(coroutine);
        return coroutine;
    }

    public void StopAll(Component owner)
    {
        foreach (var c in byOwner.Of(owner))
            if (c.IsRunning) c.Stop();
    }

    public void ResumeAfterFixedStep()
    {
        fixedPhase++;
        // The count is fixed up front: coroutines started during the pass are appended beyond it
        // and wait for a later pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsRunning && c.Kind == WaitKind.FixedStep && c.Target <= fixedPhase) Advance(c);
        }
        byOwner.RemoveFinished(running, static c => !c.IsRunning, static c => c.Owner);
    }

    public void ResumeFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsRunning && IsReady(c)) Advance(c);
        }
        byOwner.RemoveFinished(running, static c => !c.IsRunning, static c => c.Owner);
    }


    /// <summary>
    /// Fixed-step waits fall to the last arm, as only ResumeAfterFixedStep resumes them. For a
    /// condition the frame is compared first, so it is not evaluated again in the frame that
    /// yielded it.
    /// </summary>
    private static bool IsReady(Coroutine c) => c.Kind switch
    {
        WaitKind.Frame => GameTime.FrameCount >= c.Target,
        WaitKind.GameSeconds => GameTime.TimeAsDouble >= c.Until,
        WaitKind.RealSeconds => GameTime.UnscaledTimeAsDouble >= c.Until,
        WaitKind.Condition => GameTime.FrameCount >= c.Target && c.Condition!(),
        WaitKind.Coroutine => !c.Awaited!.IsRunning,
        _ => false,
    };

    private void Advance(Coroutine c)
    {
        while (c.IsRunning)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                c.Stop();
                World.Current.Report(e);
                return;
            }
            // The iterator may have stopped its own coroutine while running, which empties the
            // stack, so the Pop below would throw.
            if (!c.IsRunning) return;
            if (!moved)
            {
                c.Stack.Pop();
                // When a nested iterator ends, its parent continues at once, without losing a
                // frame.
                if (c.Stack.Count == 0) { c.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                // A coroutine waiting for itself would never end, so yielding its own handle falls
                // to the default and waits one frame.
                case Coroutine other when other != c:
                    c.Kind = WaitKind.Coroutine;
                    c.Awaited = other;
                    return;
                case WaitForSeconds w:
                    c.Kind = WaitKind.GameSeconds;
                    c.Until = GameTime.TimeAsDouble + w.Seconds;
                    return;
                case WaitForRealSeconds w:
                    c.Kind = WaitKind.RealSeconds;
                    c.Until = GameTime.UnscaledTimeAsDouble + w.Seconds;
                    return;
                case WaitForFixedStep:
                    c.Kind = WaitKind.FixedStep;
                    // The phase is raised before waits are checked: a yield at phase 7 targets 8
                    // and resumes in the next fixed pass, while one made during that pass targets
                    // 9.
                    c.Target = fixedPhase + 1;
                    return;
                case WaitUntil w:
                    c.Kind = WaitKind.Condition;
                    c.Condition = w.Condition;
                    c.Target = GameTime.FrameCount + 1;
                    return;
                default:
                    // Null and values of other types land here and wait for the next frame.
                    c.Kind = WaitKind.Frame;
                    c.Target = GameTime.FrameCount + 1;
                    return;
            }
        }
    }
}
