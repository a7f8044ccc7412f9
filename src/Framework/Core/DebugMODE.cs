namespace OrvikCore;

/// <summary>Logging threshold of the build, and the level a single log call carries.</summary>
public enum DebugMODE
{
    NoDebug = 0,
    DefaultDebug = 1,
    ExtendedDebug = 2,
}
