using System.Numerics;
using System.Text;
using Contrail.Engine.Ui.Input;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>Reads the screen kit's input frame from raylib: the mouse as finger 0, typed text, Escape and Enter.</summary>
public sealed class RaylibUiInput
{
    private readonly List<UiPointer> _pointers = [];
    private readonly StringBuilder _typed = new();
    private bool _wasDown;
    private Vector2 _previous;

    public UiInputFrame Read()
    {
        _pointers.Clear();
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (UiInputFrame.Mouse(down, _wasDown, position, _previous) is { } pointer) _pointers.Add(pointer);
        _wasDown = down;
        _previous = position;

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append(UiInputFrame.Backspace);

        bool submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return new UiInputFrame(_pointers.ToArray(), Raylib.IsKeyPressed(KeyboardKey.Escape), submit, _typed.Length > 0 ? _typed.ToString() : null);
    }
}
