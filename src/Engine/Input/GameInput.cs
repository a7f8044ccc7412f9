namespace Contrail.Engine.Input;

/// <summary>The one input state game code reads; tests replace it with a fresh state of their own.</summary>
public static class GameInput
{
    public static InputState Current { get; set; } = new();
}
