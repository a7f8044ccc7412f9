using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>One row of a ranking list: place, pilot, level, trophies, league and avatar, with a waiting mark while it loads.</summary>
public sealed class GUITopPlayer : Component
{
    public UiSprite? sprBack;
    public UiSprite? sprBackHollow;
    public UiLabel? lblNumber;
    public UiLabel? lblPlayerName;
    public UiLabel? lblPlayerLevel;
    public UiLabel? lblPlayerTrophy;
    public UiSprite? icnLeague;
    public UiSprite? icnAvatar;
    public UiNode? Waitings;
}
