using System.Collections;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Timing;

/// <summary>Handle of a running coroutine: a C# iterator stepped by the engine. Yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Kind { get; set; }

    internal double Until { get; set; }

    internal long Target { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    FixedStep,
    Condition,
    Coroutine,
}
