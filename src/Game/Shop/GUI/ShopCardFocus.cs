using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.Shop.GUI;

/// <summary>The shop's chosen card for keys and gamepads: left and right move its highlight, submit buys it.</summary>
public sealed class ShopCardFocus
{
    public UiButton[] Buttons = [];
    public UiNode? Highlight;
    public UiScrollView? View;
    public int Index;

    /// <summary>Chooses the card nearest the row's scroll position, without scrolling.</summary>
    public void ChooseAtScroll(WidgetShop shop) =>
        Choose(shop, (int)MathF.Round((View?.ScrollValue ?? 0f) * Math.Max(Buttons.Length - 1, 0)));

    /// <summary>Moves the choice one card for this frame's left or right and scrolls it into view.</summary>
    public void Step(WidgetShop shop, InputState input)
    {
        var delta = Pressed(input, KeyCode.RightArrow, GamepadButton.DPadRight) - Pressed(input, KeyCode.LeftArrow, GamepadButton.DPadLeft);
        if (delta == 0 || Buttons.Length == 0) return;
        Choose(shop, Index + delta);
        View?.ScrollTo(Index / (float)Math.Max(Buttons.Length - 1, 1));
    }

    public void Choose(WidgetShop shop, int index)
    {
        if (Buttons.Length == 0) return;
        Index = Math.Clamp(index, 0, Buttons.Length - 1);
        var button = Buttons[Index];
        shop.btnDefault = button;
        if (Highlight is null || button.Parent is not { } card) return;
        Highlight.SetParent(card);
        Highlight.Position = Vector2.Zero;
    }

    private static int Pressed(InputState input, KeyCode key, GamepadButton button) =>
        input.GetKeyDown(key) || input.GetGamepadButtonDown(button) ? 1 : 0;
}
