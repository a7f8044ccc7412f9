using Contrail.Engine.Hosting;
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.Shop;

/// <summary>A clean run with the shipped database (or a changed copy of it) and a fresh player record.</summary>
internal static class ShopFixture
{
    public static Game.GameClient Open(Func<string, string>? change = null)
    {
        _ = new HeadlessHost();
        if (change is null) ShippedDatabase.Load();
        else ShippedDatabase.LoadPlain(change(ShippedDatabase.Source));
        var record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false) { name = "Pilot" };
        VER10.GameManager.Client = record;
        return record;
    }
}
