/*
 * Checks which environment variable decides the data folder, using a dictionary lookup so that the
 * real process environment plays no part.
 */
using Contrail.Engine.Storage;

namespace Contrail.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// The override is taken as it stands, while the other two get a contrail subfolder. An empty
    /// override counts as unset, and a relative XDG path is passed over in favour of home.
    /// </summary>
    [Theory]
    [InlineData("/srv/contrail-data", "/xdg", "/home/pilot", "/srv/contrail-data")]
    [InlineData(null, "/xdg", "/home/pilot", "/xdg/contrail")]
    [InlineData("", "/xdg", "/home/pilot", "/xdg/contrail")]
    [InlineData(null, "relative/xdg", "/home/pilot", "/home/pilot/.local/share/contrail")]
    [InlineData(null, null, "/home/pilot", "/home/pilot/.local/share/contrail")]
    public void The_folder_follows_the_override_then_xdg_then_home(string? overridden, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = overridden,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataFolder.Resolve(name => environment.GetValueOrDefault(name)));
    }
}
