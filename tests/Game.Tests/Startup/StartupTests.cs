using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Game.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    [Fact]
    public void An_offline_boot_reaches_the_flight_with_the_record_loaded_and_the_antenna_shown()
    {
        start.BootToFlight();

        Assert.NotNull(Game.GameManager.Client);
        Assert.True(StoredSettings.HasKey(GameClientCore.ClientDataKey), "the new record is stored at once");
        Assert.Equal(GameClientIds.NoId, GameClientIds.MainId);
        Assert.True(GameStart.Find<GUINoConnection>().SceneObject.ActiveSelf, "the antenna shows");
        Assert.Same(Game.GameManager.Client, VER10.GameManager.Client);
        Assert.False(Player.Me!.IsDead);
    }
}
