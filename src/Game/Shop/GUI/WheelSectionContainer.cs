using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.Shop.GUI;

/// <summary>One sector of the prize wheel: its prize amount and picture.</summary>
public sealed class WheelSectionContainer
{
    public UiLabel lblValue = new();
    public UiSprite sprMain = new();
}
