namespace Contrail.Engine.Input;

/// <summary>Held buttons with this frame's press and release edges.</summary>
internal sealed class ButtonSet<T>
    where T : struct, Enum
{
    private readonly HashSet<T> held = [];
    private readonly HashSet<T> pressed = [];
    private readonly HashSet<T> released = [];

    public bool IsHeld(T button) => held.Contains(button);
    public bool WasPressed(T button) => pressed.Contains(button);
    public bool WasReleased(T button) => released.Contains(button);

    public void Down(T button)
    {
        if (held.Add(button))
            pressed.Add(button);
    }

    public void Up(T button)
    {
        if (held.Remove(button))
            released.Add(button);
    }

    public void ClearEdges()
    {
        pressed.Clear();
        released.Clear();
    }
}
