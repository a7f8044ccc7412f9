using Raylib_cs;

namespace Contrail.Desktop.Input;

/// <summary>The window's keyboard as the input feed reads it once per frame.</summary>
internal interface IKeyboardDevice
{
    /// <summary>
    /// The next key that went down since the window's events were last polled, oldest first; each call takes one,
    /// and <see cref="KeyboardKey.Null"/> means none are left.
    /// </summary>
    KeyboardKey NextPressedKey();

    bool IsDown(KeyboardKey key);
}

/// <summary>Raylib's keyboard: its queue of key presses and its key state.</summary>
internal sealed class RaylibKeyboard : IKeyboardDevice
{
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
