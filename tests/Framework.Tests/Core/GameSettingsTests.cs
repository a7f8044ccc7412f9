/*
 * Checks that GameSettings.Me hands out one shared instance with a pass phrase, and that FromJson
 * overwrites only the fields named in the JSON, reading enums by name.
 */
using OrvikCore;

namespace Contrail.Framework.Tests.Core;

public class GameSettingsTests
{
    [Fact]
    public void Shipped_asset_is_loaded_once_and_carries_a_pass_phrase()
    {
        Assert.Same(GameSettings.Me, GameSettings.Me);
        Assert.False(string.IsNullOrEmpty(GameSettings.Me.cipherPassword));
    }

    [Fact]
    public void Fields_absent_from_the_asset_keep_their_defaults()
    {
        var settings = GameSettings.FromJson("""{ "debugMODE": "ExtendedDebug", "Version": 7 }""");
        Assert.Equal(DebugMODE.ExtendedDebug, settings.debugMODE);
        Assert.Equal(7, settings.Version);
        // The JSON names none of the fields from here on, so these values are the class's own
        // defaults.
        Assert.Equal("1.0", settings.StoreVersion);
        Assert.Equal(1, settings.ShortVersion);
        Assert.False(settings.TestADUnits);
        Assert.Equal("", settings.cipherPassword);
    }
}
