using System.Numerics;
using System.Text;
using Contrail.Engine.Ui.Input;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>Reads the screen kit's input frame from raylib: the mouse as finger 0, typed text, Escape and Enter.</summary>
public sealed class RaylibUiInput
{
    private readonly List<UiPointer> pointers = [];
    private readonly StringBuilder typed = new();
    private bool wasDown;
    private Vector2 previous;

    public UiInputFrame Read()
    {
        pointers.Clear();
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (UiInputFrame.Mouse(down, wasDown, position, previous) is { } pointer) pointers.Add(pointer);
        wasDown = down;
        previous = position;

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append(UiInputFrame.Backspace);

        bool submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return new UiInputFrame(pointers.ToArray(), Raylib.IsKeyPressed(KeyboardKey.Escape), submit, typed.Length > 0 ? typed.ToString() : null);
    }
}
