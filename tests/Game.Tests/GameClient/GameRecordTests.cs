/*
 * Checks how a player record is built from a default row, saved as encrypted JSON in the stored
 * settings and read back. Each test loads a record from the row and whatever is stored, then looks
 * at its fields or at the decrypted JSON. Constructing the headless host before each test comes
 * first, since the settings are used from then on.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using Contrail.Game.Tests.Language;
using OrvikCore;
using OrvikGameClientCore;

namespace Contrail.Game.Tests.GameClient;

public sealed class GameRecordTests
{
    // template, score, gold, xp, slots 1-3, their ammunition, flares, support calls, spins
    private const string Row = "Pilot{0}, 200, 1500, 30, 0, 5, 10, 400, 6, 2, 3, 1, 2";

    public GameRecordTests() => _ = new HeadlessHost();

    /// <summary>
    /// Reads the stored text back independently of the record class, so a test sees what was really
    /// written.
    /// </summary>
    private static Dictionary<string, object> Stored() =>
        ClientRecordJson.Read(Cipher.Decrypt(StoredSettings.GetString(GameClientCore.ClientDataKey), GameSettings.Me.cipherPassword));

    [Fact]
    public void A_new_record_is_built_from_the_default_row_and_stored_at_once()
    {
        ChosenLanguage.StartRun();
        var record = new Game.GameClient(Row, false);
        record.LoadFromPrefs();

        Assert.Equal((200, 1500, 30, 2), (record.score, record.gold, record.xp, record.sw_spins));
        Assert.Equal((0, 5, 10), (record.missile_slot_1, record.missile_slot_2, record.missile_slot_3));
        // The row's {0} is replaced by four digits.
        Assert.Matches(@"^Pilot\d{4}$", record.name);
        var stored = Stored();
        Assert.Equal(new string(';', 100), stored["missions_data"]);
        Assert.Equal("L1;L1;" + new string(';', 58), stored["fighters_data"]);
        var missiles = ((string)stored["missiles_data"]).Split(';');
        // There are 100 cells, each closed by a semicolon, so the split gives one more, empty,
        // entry.
        Assert.Equal(101, missiles.Length);
        Assert.Equal("A400,U1", missiles[0]);
        Assert.Equal("A6,U1", missiles[5]);
        Assert.Equal("A2,U1", missiles[10]);
        // Cells 15 and 16 take the row's flares and support calls; the first three cells checked
        // are the row's slot numbers 0, 5 and 10 with their ammunition.
        Assert.Equal("A3,U1", missiles[15]);
        Assert.Equal("A1,U1", missiles[16]);
        Assert.Equal(5, missiles.Take(100).Count(m => m.Length > 0));
    }

    [Fact]
    public void An_emptied_missile_cell_reloads_with_the_default_records_values()
    {
        var record = new Game.GameClient(Row, false);
        record.LoadFromPrefs();
        // With no ammunition and no unlock the cell is written as empty text, which loading treats
        // as unset, so the row's A6,U1 comes back. Cell 7 keeps its 9 rounds because ammunition
        // alone is enough to write it.
        record.missiles_data[5].Ammo = 0;
        record.missiles_data[5].Unlocked = 0;
        record.missiles_data[7].Ammo = 9;
        record.SaveToPrefs(true);
        Assert.StartsWith("A400,U1;;;;;;;A9,U0;", (string)Stored()["missiles_data"]);

        var next = new Game.GameClient(Row, false);
        next.LoadFromPrefs();

        Assert.Equal((6, 1), (next.missiles_data[5].Ammo, next.missiles_data[5].Unlocked));
        Assert.Equal((9, 0), (next.missiles_data[7].Ammo, next.missiles_data[7].Unlocked));
    }

    [Fact]
    public void A_stored_record_without_wave_takes_the_default_wave()
    {
        // Only gold is usable here: the text wave falls back to 0 and the fractional score to the
        // row's 200.
        StoredSettings.SetString(GameClientCore.ClientDataKey,
            Cipher.Encrypt("""{"gold": 9, "wave": "x", "score": 12.5}""", GameSettings.Me.cipherPassword));

        var record = new Game.GameClient(Row, false);
        record.LoadFromPrefs();

        Assert.Equal((9, 0, 200), (record.gold, record.wave, record.score));
    }

    [Fact]
    public void Negative_gold_score_and_ammunition_load_as_zero()
    {
        // Ammunition is raised to zero without touching the unlock: cell 0 goes from A-4,U1 to 0
        // and still unlocked.
        StoredSettings.SetString(GameClientCore.ClientDataKey, Cipher.Encrypt(
            """{"gold": -50, "score": -3, "missiles_data": "A-4,U1;;;;;A7,U1;;A-1,U0;"}""", GameSettings.Me.cipherPassword));

        var record = new Game.GameClient(Row, false);
        record.LoadFromPrefs();

        Assert.Equal((0, 0), (record.gold, record.score));
        Assert.Equal((0, 1), (record.missiles_data[0].Ammo, record.missiles_data[0].Unlocked));
        Assert.Equal((0, 0), (record.missiles_data[7].Ammo, record.missiles_data[7].Unlocked));
        Assert.Equal(7, record.missiles_data[5].Ammo);
    }

    /// <summary>
    /// The rows are empty, non-numeric, or cut short with missile slot 500 outside the 100 cells.
    /// Spins fall to 0, while fighter 1 and missile cell 15 are still granted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Pilot{0}, 200, lots")]
    [InlineData("Pilot{0}, 200, 1500, 30, 0, 500, 10")]
    public void A_damaged_default_row_still_builds_a_record(string row)
    {
        var record = new Game.GameClient(row, false);
        record.LoadFromPrefs();

        Assert.Equal(0, record.sw_spins);
        Assert.Equal(1, record.fighters_data[1].Level);
        Assert.Equal(1, record.missiles_data[15].Unlocked);
    }
}
