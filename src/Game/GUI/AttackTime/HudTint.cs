using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>Colour of a sprite or a label, whichever the widget is.</summary>
internal static class HudTint
{
    public static void Set(UiNode node, UiColor color)
    {
        switch (node)
        {
            case UiSprite sprite: sprite.Color = color; break;
            case UiLabel label: label.Color = color; break;
        }
    }
}
