using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Tests.Maps;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.Tests.Pause;

/// <summary>The menu screens over a flying offline mission: the flight display is the current section and the player flies gun 0, missile 5 and salvo 10.</summary>
internal sealed class PauseStage
{
    public PauseStage(int operation = MissionManager.EndlessOperation)
    {
        Menus = new MenuStage();
        MissionManager.OperationUID = operation;
        new SceneObject("LevelManager").AddComponent<LevelManager>().MaxAltitude = 1000;
        Mission = new SceneObject("Mission").AddComponent<MissionManager>();
        Mission.Initialize();
        (Player.Slot1UID, Player.Slot2UID, Player.Slot3UID) = (0, 5, 10);
        VER10.GameManager.GameState = GameSTATE.GameAction;
        Strike = new SceneObject("WidgetStrike").AddComponent<WidgetStrike>();
        Menus.Manager.Sections.Add(Strike);
        GUIManagerCore.GoToSection(Strike);
        Menus.Settle();
    }

    public MenuStage Menus { get; }
    public MissionManager Mission { get; }
    public WidgetStrike Strike { get; }
    public Game.GameClient Record => Menus.Record;

    /// <summary>The device's back key, as Escape and the gamepad's Start give it.</summary>
    public void Back()
    {
        Menus.Manager.GoBackInput();
        Menus.Settle();
    }
}
