using OrvikCore;

namespace Contrail.Framework.Tests.Core;

/// <summary>Sets the logging threshold for one test and puts the shipped value back afterwards.</summary>
public sealed class SettingsScope : IDisposable
{
    private readonly DebugMODE saved = GameSettings.Me.debugMODE;

    public SettingsScope(DebugMODE mode) => GameSettings.Me.debugMODE = mode;

    public void Dispose() => GameSettings.Me.debugMODE = saved;
}
