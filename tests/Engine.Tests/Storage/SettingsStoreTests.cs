/*
 * Checks the rules for reading settings, using the in-memory store: a key holds one kind of value,
 * and a missing key or another kind reads as the default. Restart gives a new store with the last
 * saved values and leaves the old one untouched.
 */
using Contrail.Engine.Storage;

namespace Contrail.Engine.Tests.Storage;

public sealed class SettingsStoreTests
{
    [Fact]
    public void A_key_holds_one_kind_and_reads_as_the_default_in_another()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Resolution", 2);

        Assert.Equal("none", store.GetString("Resolution", "none"));
        Assert.Equal(-1f, store.GetFloat("Resolution", -1f));

        // Writing another kind replaces the int instead of standing beside it, so GetInt now falls
        // back to 7.
        store.SetString("Resolution", "high");
        Assert.Equal(7, store.GetInt("Resolution", 7));
        Assert.Equal("high", store.GetString("Resolution"));
    }

    [Fact]
    public void Missing_keys_read_as_the_given_or_the_kind_default()
    {
        var store = new MemorySettingsStore();

        Assert.Equal("", store.GetString("system_lang"));
        Assert.Equal(0, store.GetInt("FirstTime"));
        Assert.Equal(1f, store.GetFloat("Sensitivity", 1f));
    }

    [Fact]
    public void A_memory_store_restarts_with_only_its_saved_values()
    {
        var store = new MemorySettingsStore();
        store.SetString("ClientId", "a");
        store.Save();
        // Changed after the save, so the restarted store still has "a" while this one keeps "b".
        store.SetString("ClientId", "b");
        store.SetInt("unsaved", 1);

        var restarted = store.Restart();

        Assert.Equal("a", restarted.GetString("ClientId"));
        Assert.False(restarted.HasKey("unsaved"));
        Assert.Equal(1, store.SaveCount);
        Assert.Equal("b", store.GetString("ClientId"));
    }
}
