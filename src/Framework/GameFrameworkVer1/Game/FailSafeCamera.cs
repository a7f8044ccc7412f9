using Contrail.Engine.Scene;
using OrvikCore;

namespace VER10;

/// <summary>A camera that keeps the screen drawn while nothing else is; it switches itself off when its scene starts, unless debug mode is on.</summary>
public sealed class FailSafeCamera : Component
{
    protected override void Start()
    {
        if (GameSettings.Me.debugMODE == DebugMODE.NoDebug) SceneObject.SetActive(false);
    }
}
