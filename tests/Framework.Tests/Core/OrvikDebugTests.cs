/*
 * Tests the level filter of OrvikDebug: a line is written when its level is no higher than
 * GameSettings.Me.debugMODE, and then goes both to the console and to the matching event, prefixed
 * with ORVIK_LOG. The threshold and the events are shared static state, so the tests set the first
 * through SettingsScope and take their handlers off again in a finally block.
 */
using Contrail.Fixtures;
using OrvikCore;

namespace Contrail.Framework.Tests.Core;

public class OrvikDebugTests
{
    [Theory]
    [InlineData(DebugMODE.NoDebug, DebugMODE.NoDebug, true)]
    [InlineData(DebugMODE.NoDebug, DebugMODE.DefaultDebug, false)]
    [InlineData(DebugMODE.DefaultDebug, DebugMODE.DefaultDebug, true)]
    [InlineData(DebugMODE.DefaultDebug, DebugMODE.ExtendedDebug, false)]
    [InlineData(DebugMODE.ExtendedDebug, DebugMODE.ExtendedDebug, true)]
    public void Lines_pass_only_up_to_the_threshold(DebugMODE threshold, DebugMODE level, bool written)
    {
        // SettingsScope saves the old threshold before setting this one and restores it on
        // disposal; without the using, the new value would stay in force for later tests.
        using var settings = new SettingsScope(threshold);
        var seen = new List<string>();
        void Record(string line) => seen.Add(line);
        OrvikDebug.OnLogEvent += Record;
        OrvikDebug.OnLogWarningEvent += Record;
        OrvikDebug.OnLogErrorEvent += Record;
        try
        {
            using var console = new ConsoleCapture();
            OrvikDebug.Log("info", level);
            OrvikDebug.LogWarning("warn", level);
            OrvikDebug.LogError("fail", level);
            // Plain lines go to standard output, warnings and errors to standard error.
            Assert.Equal(written, console.Output.Contains("ORVIK_LOG : info"));
            Assert.Equal(written, console.Error.Contains("ORVIK_LOG : warn"));
            Assert.Equal(written, console.Error.Contains("ORVIK_LOG : fail"));
        }
        finally
        {
            OrvikDebug.OnLogEvent -= Record;
            OrvikDebug.OnLogWarningEvent -= Record;
            OrvikDebug.OnLogErrorEvent -= Record;
        }
        Assert.Equal(written ? ["ORVIK_LOG : info", "ORVIK_LOG : warn", "ORVIK_LOG : fail"] : [], seen);
    }

    [Fact]
    public void Default_level_is_muted_by_NoDebug_and_passed_by_DefaultDebug()
    {
        var seen = new List<string>();
        void Record(string line) => seen.Add(line);
        OrvikDebug.OnLogErrorEvent += Record;
        OrvikDebug.OnLogEvent += Record;
        try
        {
            // No level is passed in these two calls, so the pair shows that the default lies above
            // NoDebug but not above DefaultDebug.
            using (new SettingsScope(DebugMODE.NoDebug)) OrvikDebug.LogError("muted");
            using (new SettingsScope(DebugMODE.DefaultDebug)) OrvikDebug.Log(42);
        }
        finally
        {
            OrvikDebug.OnLogErrorEvent -= Record;
            OrvikDebug.OnLogEvent -= Record;
        }
        Assert.Equal(["ORVIK_LOG : 42"], seen);
    }
}
