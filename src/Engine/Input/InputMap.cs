namespace Contrail.Engine.Input;

/// <summary>Named buttons and axes over keys, gamepad buttons and sticks.</summary>
public sealed class InputMap
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string GamepadHorizontal = "JHorizontal";
    public const string GamepadVertical = "JVertical";
    public const string Pause = "Pause";
    public const string Submit = "Submit";
    public const string Tab = "Tab";

    private readonly Dictionary<string, ButtonBinding> buttons = [];
    private readonly Dictionary<string, AxisBinding> axes = [];

    /// <summary>
    /// The game's bindings: WASD or the arrows, the left stick, Escape or Start to go back, Enter or the
    /// bottom face button to submit, Tab or Select for the score table. Up and W are positive on "Vertical".
    /// </summary>
    public static InputMap CreateDefault()
    {
        var map = new InputMap();
        map.SetAxis(Horizontal, new AxisBinding([KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow]));
        map.SetAxis(Vertical, new AxisBinding([KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow]));
        map.SetAxis(GamepadHorizontal, new AxisBinding([], [], GamepadAxis.LeftStickX));
        map.SetAxis(GamepadVertical, new AxisBinding([], [], GamepadAxis.LeftStickY));
        map.SetButton(Pause, new ButtonBinding([KeyCode.Escape], [GamepadButton.Start]));
        map.SetButton(Submit, new ButtonBinding([KeyCode.Enter, KeyCode.KeypadEnter], [GamepadButton.South]));
        map.SetButton(Tab, new ButtonBinding([KeyCode.Tab], [GamepadButton.Select]));
        return map;
    }

    public void SetButton(string name, ButtonBinding binding) => buttons[name] = binding;

    public void SetAxis(string name, AxisBinding binding) => axes[name] = binding;

    public ButtonBinding Button(string name) =>
        buttons.TryGetValue(name, out var binding) ? binding : throw new ArgumentException($"No input button \"{name}\".", nameof(name));

    public AxisBinding Axis(string name) =>
        axes.TryGetValue(name, out var binding) ? binding : throw new ArgumentException($"No input axis \"{name}\".", nameof(name));
}

public sealed record ButtonBinding(IReadOnlyList<KeyCode> Keys, IReadOnlyList<GamepadButton> GamepadButtons);

/// <summary>Keys give -1, 0 or +1; the stick adds its value; the sum is clamped to -1..1.</summary>
public sealed record AxisBinding(IReadOnlyList<KeyCode> NegativeKeys, IReadOnlyList<KeyCode> PositiveKeys, GamepadAxis? Stick = null);
