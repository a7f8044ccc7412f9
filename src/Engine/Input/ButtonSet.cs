namespace Contrail.Engine.Input;

/// <summary>What is asked of a button: held now, pressed this frame or released this frame.</summary>
internal enum ButtonPhase
{
    Held,
    Pressed,
    Released,
}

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

    /// <summary>Whether any of the buttons is in the phase; asked every frame, so it walks the list without allocating.</summary>
    public bool Any(IReadOnlyList<T> buttons, ButtonPhase phase)
    {
        var set = phase switch { ButtonPhase.Held => held, ButtonPhase.Pressed => pressed, _ => released };
        for (var i = 0; i < buttons.Count; i++)
        {
            if (set.Contains(buttons[i]))
                return true;
        }
        return false;
    }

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
