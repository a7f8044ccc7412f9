using Contrail.Engine.Input;
using Raylib_cs;

namespace Contrail.Desktop.Input;

/// <summary>
/// Turns the keyboard into the engine's key events once per frame. Presses come from the window's queue, so a key
/// that went down and up again between two frames is still pressed: it reads as held for one frame and is released
/// in the next. Enter is not passed on while Alt is held (Alt+Enter toggles full screen).
/// </summary>
internal sealed class KeyboardFeed(IKeyboardDevice device)
{
    private readonly HashSet<KeyboardKey> held = [];
    private readonly HashSet<KeyboardKey> queued = [];

    public void Poll(InputState input)
    {
        queued.Clear();
        for (var native = device.NextPressedKey(); native != KeyboardKey.Null; native = device.NextPressedKey())
            queued.Add(native);

        var alt = device.IsDown(KeyboardKey.LeftAlt) || device.IsDown(KeyboardKey.RightAlt);
        foreach (var (native, key) in KeyTable.Keys)
        {
            var down = device.IsDown(native);
            var wasHeld = held.Contains(native);
            if (queued.Contains(native) || down && !wasHeld)
            {
                if (alt && key == KeyCode.Enter)
                    continue;
                if (wasHeld)
                    input.KeyUp(key);
                input.KeyDown(key);
                held.Add(native);
            }
            else if (wasHeld && !down)
            {
                input.KeyUp(key);
                held.Remove(native);
            }
        }
    }
}
