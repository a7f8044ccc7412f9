/*
 * Checks the loading of app store records and the two variables that can replace their server
 * addresses. Load passes a lookup function in place of the real environment, so the tests do not
 * depend on the machine's settings.
 */
using OrvikLanguageCore;

namespace Contrail.Framework.Tests.Language;

public class AppStoreRecordsTests
{
    private static List<AppStore> Load(string? server, string? realtime) =>
        AppStoreRecords.Load(LanguageScope.ContentFolder, name => name switch
        {
            AppStoreRecords.ServerVariable => server,
            AppStoreRecords.RealtimeVariable => realtime,
            _ => null,
        });

    [Fact]
    public void Shipped_records_point_at_this_machine_and_carry_the_shipped_database()
    {
        var stores = Load(null, null);

        Assert.NotEmpty(stores);
        Assert.All(stores, store =>
        {
            Assert.StartsWith("127.0.0.1", store.serverInfo.IPAddress);
            Assert.False(string.IsNullOrEmpty(store.serverInfo.CommonDBInfoENC));
        });
    }

    /// <summary>
    /// A null expectation means that the shipped address stays. It does so for a path, a name with
    /// a space, an empty text and a port above 65535; each address is judged on its own.
    /// </summary>
    [Theory]
    [InlineData("10.1.2.3:9000", "10.1.2.4", "10.1.2.3:9000", "10.1.2.4")]
    [InlineData("game.example.org", null, "game.example.org", null)]
    [InlineData("evil/../path", "a b", null, null)]
    [InlineData("host:99999999", "", null, null)]
    public void Environment_overrides_the_server_only_with_a_host_and_port(string? server, string? realtime, string? expectedServer, string? expectedRealtime)
    {
        var shipped = Load(null, null)[0].serverInfo;
        var info = Load(server, realtime)[0].serverInfo;

        Assert.Equal(expectedServer ?? shipped.IPAddress, info.IPAddress);
        Assert.Equal(expectedRealtime ?? shipped.IPAddressRealtime, info.IPAddressRealtime);
    }
}
