using Contrail.Engine.Hosting;

namespace Contrail.Engine.Input;

/// <summary>The one input state game code reads; tests replace it with a fresh state of their own.</summary>
public static class GameInput
{
    private static readonly PerRun<InputState> RunState = new(() => new InputState());

    public static InputState Current
    {
        get => RunState.Value;
        set => RunState.Value = value;
    }
}
