/*
 * Checks how a client record is kept in the stored settings: its columns go into one JSON text,
 * encrypted with the password from GameSettings, under ClientDataKey. The tests plant a text with
 * Store, let a new TestRecord read it through LoadFromPrefs, and compare the fields with the
 * default row. StoredJson decrypts what the settings then hold, so the written form is checked
 * apart from the loading code. Tests that touch the settings open a RecordScope first, which also
 * gives access to the store and the backup files.
 */
using Contrail.Engine.Storage;
using Contrail.Framework.Tests.Network;
using OrvikCore;
using OrvikGameClientCore;

namespace Contrail.Framework.Tests.GameClient;

public class RecordStorageTests
{
    private static string Pass => GameSettings.Me.cipherPassword;

    /// <summary>
    /// Reverses Store: reads the text under the key, decrypts it with the same password and parses
    /// it. Whole numbers come back as long, which is why the expected values are written 150L and
    /// 77L.
    /// </summary>
    private static Dictionary<string, object> StoredJson(string key = GameClientCore.ClientDataKey) =>
        ClientRecordJson.Read(Cipher.Decrypt(StoredSettings.GetString(key), Pass));

    [Fact]
    public void A_first_start_stores_every_column_at_once_and_a_restart_reads_it_back()
    {
        using var scope = new RecordScope();
        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();

        var stored = StoredJson();
        // LoadFromPrefs alone has already written the record, since nothing was stored and the
        // test has not saved yet. Each of the four cells ends with a semicolon and an empty cell
        // adds no text, so a count of 3 in cell 1 gives ";C3;;;".
        Assert.Equal(record.Columns.Select(c => c.Key).Order(), stored.Keys.Order());
        Assert.Equal(150L, stored["gold"]);
        Assert.Equal(";C3;;;", stored["cells"]);
        Assert.Equal(false, stored["inv_redeem"]);

        record.gold = 90;
        record.name = "Sara";
        record.cells[3].Count = 12;
        record.SaveToPrefs(true);
        scope.Store.Save();
        scope.Restart();

        var next = new TestRecord(TestRecord.Row);
        next.LoadFromPrefs();
        Assert.Equal(90, next.gold);
        Assert.Equal("Sara", next.name);
        Assert.Equal(12, next.cells[3].Count);
        // Cell 1 was not changed before the restart, so its 3 shows that untouched cells survive
        // next to the edited one.
        Assert.Equal(3, next.cells[1].Count);
    }

    [Fact]
    public void Absent_keys_take_the_defaults_and_unknown_keys_are_dropped()
    {
        using var scope = new RecordScope();
        // The score is left out and must come from the row as 7, while 0.25 differs from the
        // default ratio of 0.5 and so proves that the stored value was read.
        Store("""{"gold": 5, "no_such_column": "x", "ratio": 0.25}""");

        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();
        record.SaveToPrefs(true);

        Assert.Equal(5, record.gold);
        Assert.Equal(7, record.score);
        Assert.Equal(0.25f, record.ratio);
        Assert.False(StoredJson().ContainsKey("no_such_column"));
    }

    /// <summary>
    /// A fraction, a text, a number above 2147483647, an array and null are all refused, and gold
    /// stays at the 150 of the default row instead of being rounded or set to zero.
    /// </summary>
    [Theory]
    [InlineData("""{"gold": 12.5}""")]
    [InlineData("""{"gold": "lots"}""")]
    [InlineData("""{"gold": 99999999999}""")]
    [InlineData("""{"gold": [1, 2]}""")]
    [InlineData("""{"gold": null}""")]
    public void A_value_that_is_not_a_32_bit_integer_keeps_the_default(string json)
    {
        using var scope = new RecordScope();
        Store(json);

        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();

        Assert.Equal(150, record.gold);
    }

    [Fact]
    public void Cells_with_a_letter_before_a_non_number_and_short_column_texts_read_the_default_cells()
    {
        using var scope = new RecordScope();
        // Two of four cells are given: "C4" reads as 4, "Cx" has no number and takes the 3 of
        // default cell 1, and the two missing cells take their default 0.
        Store("""{"cells": "C4;Cx"}""");

        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();

        Assert.Equal([4, 3, 0, 0], record.cells.Select(c => c.Count));
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAA")]
    [InlineData(null)]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"gold\": ")]
    public void A_damaged_record_falls_back_to_the_default_and_is_kept_as_a_backup(string? json)
    {
        using var scope = new RecordScope();
        using var log = new LogRecorder();
        // Texts that start with a brace or bracket are encrypted, so they decrypt well and fail
        // only as JSON: one is an array, the other is cut off. The others are stored raw and are
        // no cipher text of the record.
        var damaged = json is null ? "not base64 at all" : json.StartsWith('{') || json.StartsWith('[') ? Cipher.Encrypt(json, Pass) : json;
        StoredSettings.SetString(GameClientCore.ClientDataKey, damaged);

        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();

        Assert.Equal(150, record.gold);
        // Loading replaces the unreadable text with the default record, so the backup is the only
        // place where the damaged text still exists, and it must match exactly.
        Assert.Equal(150L, StoredJson()["gold"]);
        var backup = Assert.Single(scope.Backups());
        Assert.Equal(damaged, File.ReadAllText(backup));
        Assert.True(log.Has("could not be read"));
    }

    [Fact]
    public void A_legacy_record_moves_to_the_current_key_and_wins_over_it()
    {
        using var scope = new RecordScope();
        Store("""{"gold": 1}""");
        // Both keys are filled with different gold, so 77 can only come from the old key. That
        // text is encrypted with CipherOld, and the load must rewrite it for the current key.
        StoredSettings.SetString(GameClientCore.ClientDataKeyOld, CipherOld.Encrypt("""{"gold": 77, "score": 3}""", Pass));

        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();

        Assert.Equal(77, record.gold);
        Assert.Equal(3, record.score);
        Assert.False(StoredSettings.HasKey(GameClientCore.ClientDataKeyOld));
        Assert.Equal(77L, StoredJson()["gold"]);
        // The test never calls Save, so the count shows that the move itself saves the store.
        Assert.True(scope.Store.SaveCount > 0);
    }

    [Fact]
    public void A_damaged_legacy_record_is_kept_aside_and_the_current_record_still_loads()
    {
        using var scope = new RecordScope();
        using var log = new LogRecorder();
        Store("""{"gold": 41}""");
        StoredSettings.SetString(GameClientCore.ClientDataKeyOld, "garbage");

        var record = new TestRecord(TestRecord.Row);
        record.LoadFromPrefs();

        Assert.Equal(41, record.gold);
        // The unreadable old text is removed from the settings too, after a copy went to the
        // backups; gold 41 comes from the current key.
        Assert.False(StoredSettings.HasKey(GameClientCore.ClientDataKeyOld));
        Assert.Single(scope.Backups());
    }

    [Fact]
    public void Names_lose_the_separator_characters_and_default_names_match_the_template()
    {
        using var scope = new RecordScope();
        var record = new TestRecord(TestRecord.Row);

        Assert.Matches(@"^Pilot\d{4}$", record.name);
        Assert.True(record.IsDefaultName());
        // The colon, comma, semicolon, both quotes, hash and line break are all removed, which
        // leaves "MaryJone".
        record.ChangeName("Ma:r,y;\"J'o#\nne");
        Assert.Equal("MaryJone", record.name);
        Assert.False(record.IsDefaultName());
        // Five digits do not fit the anchored pattern of exactly four, so this counts as a chosen
        // name.
        record.name = "Pilot12345";
        Assert.False(record.IsDefaultName());
        record.name = "Pilot0042";
        Assert.True(record.IsDefaultName());
    }

    [Fact]
    public void Random_names_stay_within_1111_and_9998()
    {
        // The record is built only for its side effect: CreateDefaultClient sets the name template
        // that the static RandomClientName fills in.
        _ = new TestRecord(TestRecord.Row);
        var numbers = Enumerable.Range(0, 5000).Select(_ => int.Parse(VER10.GameClient.RandomClientName()["Pilot".Length..])).ToList();

        Assert.All(numbers, n => Assert.InRange(n, 1111, 9998));
    }

    [Fact]
    public void The_column_listing_names_every_column_by_kind()
    {
        var text = AttributeFinder.FindAllClientAttributes(typeof(TestRecord));

        Assert.StartsWith("Variables with ClientRecord attribute:\n(Int32) da_percent\n(String) notif_id\n", text);
        Assert.Contains("(Single) ratio\n", text);
        Assert.EndsWith("\nVariables with ClientArray attribute:\n(Cell[]) cells\n", text);
    }

    private static void Store(string json) =>
        StoredSettings.SetString(GameClientCore.ClientDataKey, Cipher.Encrypt(json, Pass));
}
