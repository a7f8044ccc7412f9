/*
 * Pins the behaviour of the static tag store: typed reads, counting writes, saving, loading and
 * the values offered to client conditions. Tests go through AnalyticsCore and look at the results
 * from three sides: the tags, the stored text and the events that reached the recording service.
 * Restart followed by Initialize plays a new run over the same stored data. Most tests initialise
 * first; those that do not are about the behaviour before that call.
 */
using System.Text.Json;
using Contrail.Framework.Tests.Network;
using OrvikAnalyticsCore;
using OrvikCore;

namespace Contrail.Framework.Tests.Analytics;

public sealed class AnalyticsCoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each one starts with its own scope and
    /// log recorder.
    /// </summary>
    private readonly TagStoreScope tags = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>
    /// A flag has no type of its own in the store: true becomes the integer 1 and can be read back
    /// as a number or a boolean. A tag holding 0 exists but counts as unused until MakeUse is
    /// called.
    /// </summary>
    [Fact]
    public void Flags_are_stored_as_one_and_zero()
    {
        tags.Initialize();
        AnalyticsCore.SetTag("x", true, false);
        AnalyticsCore.SetTag("y", false, false);

        Assert.Equal(1, AnalyticsCore.GetTag("x", null));
        Assert.True(AnalyticsCore.GetTag<bool>("x", false));
        Assert.Equal(1, AnalyticsCore.GetTag<int>("x", 0));
        Assert.False(AnalyticsCore.IsUsed("y"));
        AnalyticsCore.MakeUse("y", false);
        Assert.True(AnalyticsCore.IsUsed("y"));
    }

    /// <summary>
    /// The default of 5 is for missing tags. A tag that exists but cannot be read as an integer
    /// gives 0 and a log line, and 2.5 is not rounded or cut to 2.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData(2.5f)]
    public void Unreadable_value_gives_zero_not_the_default(object stored)
    {
        tags.Initialize();
        AnalyticsCore.SetTag("t", stored, false);

        Assert.Equal(0, AnalyticsCore.GetTag<int>("t", 5));
        Assert.True(log.Has("Failed to parse tag t as Int32"));
    }

    [Fact]
    public void Missing_tag_gives_the_default_or_zero_without()
    {
        tags.Initialize();

        Assert.Equal(5, AnalyticsCore.GetTag<int>("missing", 5));
        // A null default cannot stand for an integer, so the read gives 0 and logs a failure; for
        // a string it simply comes back as null.
        Assert.Equal(0, AnalyticsCore.GetTag<int>("missing", null));
        Assert.True(log.Has("Failed to parse tag missing as Int32"));
        Assert.Null(AnalyticsCore.GetTag<string>("missing", null));
        Assert.Equal("fallback", AnalyticsCore.GetTag<string>("missing", "fallback"));
        Assert.False(AnalyticsCore.HasTag("missing"));
        Assert.False(AnalyticsCore.HasTag(""));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("7", true)]
    public void Booleans_read_from_text_and_numbers(string stored, bool expected)
    {
        tags.Initialize();
        AnalyticsCore.SetTag("b", stored, false);

        // The default is the opposite of the expected value, so a read that fell back to it would
        // fail the test.
        Assert.Equal(expected, AnalyticsCore.GetTag<bool>("b", !expected));
    }

    [Fact]
    public void Add_tag_counts_and_sends_each_new_value()
    {
        tags.Initialize();
        var raised = new List<(string, object)>();
        AnalyticsCore.OnLogDa += (tag, value) => raised.Add((tag, value));

        // The tag does not exist at first, so the additions give 1, 2 and 3. The service and the
        // OnLogDa listeners get the new total each time, not the amount added.
        for (var i = 0; i < 3; i++)
            AnalyticsCore.AddTag("c", 1, null, true);

        Assert.Equal(3, AnalyticsCore.GetTag<int>("c", 0));
        Assert.Equal([("c", "value", 1L), ("c", "value", 2L), ("c", "value", 3L)], tags.Service.Events.Select(e => (e.Name, e.Parameter, (long)e.Value)));
        Assert.Equal([("c", (object)1), ("c", 2), ("c", 3)], raised);
    }

    /// <summary>
    /// An integer tag of 2 plus 0.5 becomes the float 2.5 instead of staying an integer. The
    /// service receives it as a double.
    /// </summary>
    [Fact]
    public void Adding_a_float_makes_a_float_tag()
    {
        tags.Initialize();
        AnalyticsCore.SetTag("f", 2, false);
        AnalyticsCore.AddTag("f", 0.5f, null, true);

        Assert.Equal(2.5f, AnalyticsCore.GetTag("f", null));
        Assert.Equal(("f", "value", (object)2.5), tags.Service.Events.Single());
    }

    /// <summary>
    /// A lower value leaves the maximum alone, so 3 survives a 2. Toggling a missing tag switches
    /// it on, and a second toggle switches it off.
    /// </summary>
    [Fact]
    public void Max_and_toggle_keep_their_rules()
    {
        tags.Initialize();
        AnalyticsCore.SetMaxTag("m", 3, false);
        AnalyticsCore.SetMaxTag("m", 2, false);
        AnalyticsCore.ToggleTag("flag", false);

        Assert.Equal(3, AnalyticsCore.GetTag<int>("m", 0));
        Assert.True(AnalyticsCore.GetTag<bool>("flag", false));
        AnalyticsCore.ToggleTag("flag", false);
        // Passing true as the default shows that the tag is really stored as off and was not just
        // removed.
        Assert.False(AnalyticsCore.GetTag<bool>("flag", true));
    }

    [Fact]
    public void Bad_writes_change_nothing()
    {
        tags.Initialize();
        AnalyticsCore.SetTag("d", 1, false);

        // These writes ask for an event to be sent, so the empty event list proves that a refused
        // value stops before the service as well as before the store.
        AnalyticsCore.SetTag("d", 2.5d, true);
        AnalyticsCore.SetTag("", 1, true);
        AnalyticsCore.SetTag("d", null, true);

        Assert.Equal(1, AnalyticsCore.GetTag("d", null));
        Assert.Empty(tags.Service.Events);
        Assert.True(log.Has("Failed to set tag d: Unsupported tag type: Double"));
        Assert.True(log.Has("Tag or value cannot be null or empty."));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, and the tags are saved together as one object. If
    /// such a value stayed in memory, later saves would fail too, so the refused write must be
    /// undone: an existing tag returns to 1.5 and a new one disappears.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_json_cannot_hold_changes_nothing_and_later_writes_are_still_saved(float value)
    {
        tags.Initialize();
        AnalyticsCore.SetTag("tot_time", 1.5f, false);

        AnalyticsCore.SetTag("tot_time", value, false);
        AnalyticsCore.SetTag("shop_time", value, false);
        AnalyticsCore.SetTag("sessions", 2, false);

        Assert.Equal(1.5f, AnalyticsCore.GetTag("tot_time", null));
        Assert.False(AnalyticsCore.HasTag("shop_time"));
        Assert.True(log.Has("Failed to save analytics data: "));
        // The restart reads the saved text again, which shows that the later write of sessions
        // really reached the store.
        tags.Restart();
        tags.Initialize();
        Assert.Equal(2, AnalyticsCore.GetTag<int>("sessions", 0));
        Assert.Equal(1.5f, AnalyticsCore.GetTag<float>("tot_time", 0f));
        Assert.False(AnalyticsCore.HasTag("shop_time"));
    }

    [Fact]
    public void Every_write_is_saved_as_plain_json()
    {
        tags.Initialize();
        AnalyticsCore.SetTag("sessions", 4, false);
        AnalyticsCore.SetTag("tot_time", 12.25f, false);
        AnalyticsCore.SetTag("store", "Bazaar", false);

        // Three writes make three saves; nothing is gathered up for later.
        Assert.Equal(3, tags.Store.SaveCount);
        // Compares the whole text, so the order of the tags and the plain number format are part
        // of the check.
        Assert.Equal("""{"sessions":4,"tot_time":12.25,"store":"Bazaar"}""", tags.Store.GetString(AnalyticsCore.Constants.AnalyticsKey));
    }

    /// <summary>
    /// The types must come back from JSON text, where 42 and 0.1 are both just numbers. The float
    /// is compared exactly, so its text form may not lose precision.
    /// </summary>
    [Fact]
    public void Tags_survive_a_restart_with_their_typed_values()
    {
        tags.Initialize();
        AnalyticsCore.SetTag("i", 42, false);
        AnalyticsCore.SetTag("f", 0.1f, false);
        AnalyticsCore.SetTag("s", "hello", false);
        AnalyticsCore.MakeUse("antidfc", false);

        tags.Restart();
        tags.Initialize();

        Assert.Equal(42, AnalyticsCore.GetTag<int>("i", 0));
        Assert.Equal(0.1f, AnalyticsCore.GetTag<float>("f", 0f));
        Assert.Equal("hello", AnalyticsCore.GetTag<string>("s", null));
        Assert.True(AnalyticsCore.IsUsed("antidfc"));
    }

    /// <summary>
    /// The old key holds an encrypted text and the current one plain JSON. Loading must carry the
    /// tags over, write them under the current key and remove the old entry, so that the move
    /// happens once.
    /// </summary>
    [Fact]
    public void Legacy_store_is_moved_to_the_current_key()
    {
        var legacy = CipherOld.Encrypt("""{"sessions":9,"CamView":1}""", GameSettings.Me.cipherPassword);
        tags.Store.SetString(AnalyticsCore.Constants.AnalyticsKeyOld, legacy);

        tags.Initialize();

        Assert.Equal(9, AnalyticsCore.GetTag<int>("sessions", 0));
        Assert.False(tags.Store.HasKey(AnalyticsCore.Constants.AnalyticsKeyOld));
        using var stored = JsonDocument.Parse(tags.Store.GetString(AnalyticsCore.Constants.AnalyticsKey));
        Assert.Equal(1, stored.RootElement.GetProperty("CamView").GetInt32());
        tags.Restart();
        Assert.False(tags.Store.HasKey(AnalyticsCore.Constants.AnalyticsKeyOld));
    }

    /// <summary>
    /// A legacy text that cannot be decrypted is logged and must not keep the current store from
    /// loading.
    /// </summary>
    [Fact]
    public void Damaged_legacy_store_is_skipped_and_the_current_one_read()
    {
        tags.Store.SetString(AnalyticsCore.Constants.AnalyticsKeyOld, "not a cipher text");
        tags.Store.SetString(AnalyticsCore.Constants.AnalyticsKey, """{"sessions":5}""");

        tags.Initialize();

        Assert.Equal(5, AnalyticsCore.GetTag<int>("sessions", 0));
        Assert.True(log.Has("Failed to load analytics data: "));
    }

    /// <summary>
    /// Broken JSON costs the saved tags but not the start: the store reports itself as initialised
    /// and goes on empty.
    /// </summary>
    [Fact]
    public void Damaged_current_store_leaves_an_empty_initialised_store()
    {
        tags.Store.SetString(AnalyticsCore.Constants.AnalyticsKey, "{broken");

        tags.Initialize();

        Assert.True(AnalyticsCore.IsInitialized);
        Assert.False(AnalyticsCore.HasTag("sessions"));
        Assert.True(log.Has("Failed to load analytics data: "));
    }

    /// <summary>
    /// A write that comes too early must not save a nearly empty store over the existing one. The
    /// early tag and the stored tags have to end up side by side.
    /// </summary>
    [Fact]
    public void Write_before_initialize_keeps_the_stored_tags()
    {
        tags.Store.SetString(AnalyticsCore.Constants.AnalyticsKey, """{"sessions":5,"tut_finished":1}""");

        AnalyticsCore.AddTag("vid_req_interstitial", 1, null, false);
        tags.Initialize();

        Assert.Equal(5, AnalyticsCore.GetTag<int>("sessions", 0));
        Assert.True(AnalyticsCore.IsUsed("tut_finished"));
        Assert.Equal(1, AnalyticsCore.GetTag<int>("vid_req_interstitial", 0));
        // No Initialize follows this restart, yet the stored tag can be read.
        tags.Restart();
        Assert.Equal(5, AnalyticsCore.GetTag<int>("sessions", 0));
    }

    /// <summary>
    /// A null record throws without using up the one initialisation, so the next call still counts.
    /// The call after that is ignored, and score stays 10 instead of 99.
    /// </summary>
    [Fact]
    public void Initialize_needs_the_record_and_runs_once()
    {
        Assert.Throws<ArgumentNullException>(() => AnalyticsCore.Initialize(null!));
        tags.Record["score"] = 10;
        tags.Initialize();
        AnalyticsCore.Initialize(new Dictionary<string, object?> { ["score"] = 99 });

        Assert.Equal(10, AnalyticsCore.GenericClientValue("score", "int"));
    }

    [Fact]
    public void DA_percent_is_drawn_once_per_installation()
    {
        var first = AnalyticsCore.DAPercent;
        Assert.InRange(first, 0, 99);
        // The fallback of -1 lies outside the range of 0 to 99, so a value that was never stored
        // cannot pass.
        Assert.Equal(first, tags.Store.GetInt(AnalyticsCore.Constants.DAPercentKey, -1));

        tags.Restart();
        Assert.Equal(first, AnalyticsCore.DAPercent);
    }

    /// <summary>
    /// The record holds 1500 for score and the tag 7, and the record wins. sessions is found in the
    /// tags alone and gives 3. The type name ignores case, a missing number gives 0, and both a
    /// number asked for as bool and the unknown type long give false.
    /// </summary>
    [Theory]
    [InlineData("score", "int", 1500)]
    [InlineData("score", "INT", 1500)]
    [InlineData("score", "float", 1500f)]
    [InlineData("score", "string", "1500")]
    [InlineData("ready", "bool", true)]
    [InlineData("sessions", "int", 3)]
    [InlineData("missing", "int", 0)]
    [InlineData("missing", "string", "")]
    [InlineData("score", "bool", false)]
    [InlineData("score", "long", false)]
    public void Generic_client_value_prefers_the_record_over_tags(string key, string type, object expected)
    {
        tags.Record["score"] = 1500;
        tags.Record["ready"] = "True";
        tags.Initialize();
        AnalyticsCore.SetTag("score", 7, false);
        AnalyticsCore.SetTag("sessions", 3, false);

        Assert.Equal(expected, AnalyticsCore.GenericClientValue(key, type));
    }

    /// <summary>
    /// Without a record the answer is false even though an int was asked for, and the failure is
    /// logged instead of thrown.
    /// </summary>
    [Fact]
    public void Generic_client_value_before_initialize_is_false()
    {
        Assert.Equal(false, AnalyticsCore.GenericClientValue("score", "int"));
        Assert.True(log.Has("Comparison failed for score"));
    }

    /// <summary>
    /// The expected price of 1.0 is 2 times 0.5, and the origin joins the name and the count as
    /// "Gold[3]".
    /// </summary>
    [Fact]
    public void Purchase_event_carries_price_origin_and_currency()
    {
        AnalyticsCore.LogPurchase(2f, "Gold", 3, 0.5f);

        Assert.Equal(("USD", 1.0, "Gold[3]"), tags.Service.Purchases.Single());
    }
}
