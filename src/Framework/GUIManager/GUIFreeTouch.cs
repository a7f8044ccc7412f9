/*
 * Subscribes to the area's gestures in the constructor and forwards each to a virtual
 * GUIManagerCore method whose base version does nothing.
 */
using Contrail.Engine.Ui.Widgets;

namespace OrvikGUIManagerCore;

/// <summary>Hands the gestures of a full-screen free-touch area to the screen manager's free-touch hooks.</summary>
public sealed class GUIFreeTouch
{
    public GUIFreeTouch(UiFreeTouchArea area)
    {
        Area = area;
        // MeCore is read when the gesture fires, so wiring may precede Initialize; while it is
        // null, gestures are dropped.
        area.Tapped += position => GUIManagerCore.MeCore?.FreeTouch_Tap(position);
        area.MoveBegan += position => GUIManagerCore.MeCore?.FreeTouch_BeginMove(position);
        area.MoveEnded += position => GUIManagerCore.MeCore?.FreeTouch_EndMove(position);
        area.Moved += (axis, exact, position) => GUIManagerCore.MeCore?.FreeTouch_Move(axis, exact, position);
        area.Zoomed += delta => GUIManagerCore.MeCore?.FreeTouch_Zoom(delta);
    }

    public UiFreeTouchArea Area { get; }
}
