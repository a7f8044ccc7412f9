using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>Escape and the gamepad's Start go back in the hangar's menus, as the device's back key does; in flight the flight input answers them.</summary>
public sealed class MenuBackKey : Component
{
    protected override void Update()
    {
        if (VER10.GameManager.GameState != GameSTATE.MainMenu || VER10.GameManager.Client is null) return;
        if (GameInput.Current.GetButtonDown(InputMap.Pause) && MenuKeys.Take()) GUIManagerCore.MeCore?.GoBackInput();
    }
}
