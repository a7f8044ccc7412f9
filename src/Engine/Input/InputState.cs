using System.Numerics;

namespace Contrail.Engine.Input;

/// <summary>
/// What the player is doing this frame. Raw events (from the desktop window or a test) are queued and take
/// effect at the next <see cref="AdvanceFrame"/>, which the host calls once at the start of every frame; the
/// frame's code then reads a state that does not change under it.
/// Touches follow the usual phases: a finger that goes down is Began for one frame, then Moved in frames
/// where its position changed and Stationary otherwise; Ended or Canceled lasts one frame, then it is gone.
/// A finger that goes down and up between two frames is Began in one frame and Ended in the next, so no
/// press is lost. The mouse is finger 0.
/// </summary>
public sealed class InputState
{
    private readonly ButtonSet<KeyCode> keys = new();
    private readonly ButtonSet<GamepadButton> gamepadButtons = new();
    private readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly List<TouchRecord> touches = [];
    private List<InputEvent> pending = [];
    private Touch[] touchView = [];

    public InputState(InputMap? map = null)
    {
        Map = map ?? InputMap.CreateDefault();
    }

    public InputMap Map { get; }

    public IReadOnlyList<Touch> Touches => touchView;

    /// <summary>Where the pointer last was, pressed or not, in screen pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The device's acceleration in units of gravity; zero where the device has no sensor.</summary>
    public Vector3 Acceleration { get; private set; }

    /// <summary>The back action ("Pause") went down this frame.</summary>
    public bool BackPressed => GetButtonDown(InputMap.Pause);

    /// <summary>The submit action ("Submit") went down this frame.</summary>
    public bool SubmitPressed => GetButtonDown(InputMap.Submit);

    public bool GetKey(KeyCode key) => keys.IsHeld(key);
    public bool GetKeyDown(KeyCode key) => keys.WasPressed(key);
    public bool GetKeyUp(KeyCode key) => keys.WasReleased(key);

    public bool GetGamepadButton(GamepadButton button) => gamepadButtons.IsHeld(button);
    public bool GetGamepadButtonDown(GamepadButton button) => gamepadButtons.WasPressed(button);
    public bool GetGamepadButtonUp(GamepadButton button) => gamepadButtons.WasReleased(button);
    public float GetGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];

    public bool GetButton(string name) => AnyOf(Map.Button(name), ButtonPhase.Held);
    public bool GetButtonDown(string name) => AnyOf(Map.Button(name), ButtonPhase.Pressed);
    public bool GetButtonUp(string name) => AnyOf(Map.Button(name), ButtonPhase.Released);

    public float GetAxis(string name)
    {
        var binding = Map.Axis(name);
        var value = (binding.PositiveKeys.Any(keys.IsHeld) ? 1f : 0f) - (binding.NegativeKeys.Any(keys.IsHeld) ? 1f : 0f);
        if (binding.Stick is { } stick)
            value += gamepadAxes[(int)stick];
        return Math.Clamp(value, -1f, 1f);
    }

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var candidate in touchView)
        {
            if (candidate.FingerId == fingerId)
            {
                touch = candidate;
                return true;
            }
        }
        touch = default;
        return false;
    }

    public void KeyDown(KeyCode key) => pending.Add(new(InputEventKind.KeyDown, (int)key));
    public void KeyUp(KeyCode key) => pending.Add(new(InputEventKind.KeyUp, (int)key));
    public void PointerDown(int fingerId, Vector2 position) => pending.Add(new(InputEventKind.PointerDown, fingerId, new(position, 0)));
    public void PointerMove(int fingerId, Vector2 position) => pending.Add(new(InputEventKind.PointerMove, fingerId, new(position, 0)));
    public void PointerUp(int fingerId, Vector2 position) => pending.Add(new(InputEventKind.PointerUp, fingerId, new(position, 0)));
    public void PointerCancel(int fingerId) => pending.Add(new(InputEventKind.PointerCancel, fingerId));
    public void GamepadButtonDown(GamepadButton button) => pending.Add(new(InputEventKind.GamepadButtonDown, (int)button));
    public void GamepadButtonUp(GamepadButton button) => pending.Add(new(InputEventKind.GamepadButtonUp, (int)button));
    public void SetGamepadAxis(GamepadAxis axis, float value) => pending.Add(new(InputEventKind.GamepadAxis, (int)axis, new(value, 0, 0)));
    public void SetTilt(Vector3 acceleration) => pending.Add(new(InputEventKind.Tilt, 0, acceleration));

    /// <summary>Ends the last frame's edges and phases, then applies the events that arrived since.</summary>
    public void AdvanceFrame()
    {
        keys.ClearEdges();
        gamepadButtons.ClearEdges();
        touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var touch in touches)
            touch.Phase = TouchPhase.Stationary;

        var events = pending;
        pending = [];
        var heldBack = new HashSet<int>();
        foreach (var e in events)
        {
            if (e.IsPointer && (heldBack.Contains(e.Code) || !ApplyPointer(e)))
            {
                heldBack.Add(e.Code);
                pending.Add(e);
            }
            else if (!e.IsPointer)
            {
                Apply(e);
            }
        }

        touchView = touches.Select(t => new Touch(t.FingerId, t.Position, t.Phase)).ToArray();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown: keys.Down((KeyCode)e.Code); break;
            case InputEventKind.KeyUp: keys.Up((KeyCode)e.Code); break;
            case InputEventKind.GamepadButtonDown: gamepadButtons.Down((GamepadButton)e.Code); break;
            case InputEventKind.GamepadButtonUp: gamepadButtons.Up((GamepadButton)e.Code); break;
            case InputEventKind.GamepadAxis: gamepadAxes[e.Code] = e.Value.X; break;
            case InputEventKind.Tilt: Acceleration = e.Value; break;
        }
    }

    /// <summary>False when the event must wait for the next frame: the finger already began or ended in this one.</summary>
    private bool ApplyPointer(InputEvent e)
    {
        var touch = touches.Find(t => t.FingerId == e.Code);
        var changedPhase = touch is not null && touch.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled;
        if (changedPhase && (e.Kind != InputEventKind.PointerMove || touch!.Phase != TouchPhase.Began))
            return false;

        if (e.Kind != InputEventKind.PointerCancel)
            PointerPosition = e.Position;

        switch (e.Kind)
        {
            case InputEventKind.PointerDown when touch is null:
                touches.Add(new TouchRecord(e.Code, e.Position, TouchPhase.Began));
                break;
            case InputEventKind.PointerDown or InputEventKind.PointerMove when touch is not null:
                MoveTo(touch, e.Position);
                break;
            case InputEventKind.PointerUp when touch is not null:
                touch.Position = e.Position;
                touch.Phase = TouchPhase.Ended;
                break;
            case InputEventKind.PointerCancel when touch is not null:
                touch.Phase = TouchPhase.Canceled;
                break;
        }
        return true;
    }

    private static void MoveTo(TouchRecord touch, Vector2 position)
    {
        if (touch.Position == position)
            return;
        touch.Position = position;
        if (touch.Phase != TouchPhase.Began)
            touch.Phase = TouchPhase.Moved;
    }

    private bool AnyOf(ButtonBinding binding, ButtonPhase phase) =>
        keys.Any(binding.Keys, phase) || gamepadButtons.Any(binding.GamepadButtons, phase);

    private sealed class TouchRecord(int fingerId, Vector2 position, TouchPhase phase)
    {
        public int FingerId { get; } = fingerId;
        public Vector2 Position { get; set; } = position;
        public TouchPhase Phase { get; set; } = phase;
    }
}
