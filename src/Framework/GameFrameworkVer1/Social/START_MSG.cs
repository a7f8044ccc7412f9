namespace VER10;

/// <summary>The system messages of the start-up and of a locked account.</summary>
public enum START_MSG
{
    ForceUpgrade = 0,
    OptionalUpgrade = 1,
    Locked = 2,
}
