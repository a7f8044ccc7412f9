/*
 * Checks that settings saved to a JSON file survive restarts, interrupted saves and damaged
 * content. A restart is played by opening a second store on the same path, which sees only what
 * Save wrote. The damage tests write the file by hand, open it, and then check the values, the
 * backup beside it and the log. Folder and Log come from the base class, and an empty Log.Lines
 * means the store had nothing to report.
 */
using System.Text;
using Contrail.Engine.Storage;
using Contrail.Fixtures;

namespace Contrail.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : FolderAndLogTest
{
    private string SettingsPath => Folder.File(FileSettingsStore.FileName);

    [Fact]
    public void Saved_values_of_every_kind_come_back_after_a_restart()
    {
        var store = FileSettingsStore.Open(SettingsPath);
        // Mixes non-ASCII letters, quotes, a backslash and a line break, which must all survive
        // JSON escaping.
        store.SetString("OrvikClientData", "فارسی \"quoted\" \\ line\nbreak");
        store.SetInt("Graphics", 2);
        store.SetInt("LastTimeVideoViewd", -1000);
        store.SetFloat("Sensitivity", 0.1f);
        store.SetFloat("Huge", float.MaxValue);
        // JSON has no number form for NaN or the infinities, so these need some other
        // representation in the file.
        store.SetFloat("NotANumber", float.NaN);
        store.SetFloat("Infinite", float.NegativeInfinity);
        store.Save();

        var reopened = FileSettingsStore.Open(SettingsPath);

        Assert.Equal("فارسی \"quoted\" \\ line\nbreak", reopened.GetString("OrvikClientData"));
        Assert.Equal(2, reopened.GetInt("Graphics"));
        Assert.Equal(-1000, reopened.GetInt("LastTimeVideoViewd"));
        // Compared without tolerance: the stored text must carry enough digits to give back the
        // very same float.
        Assert.Equal(0.1f, reopened.GetFloat("Sensitivity"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Huge"));
        Assert.True(float.IsNaN(reopened.GetFloat("NotANumber")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Infinite"));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Only_what_was_saved_survives_a_restart()
    {
        var store = FileSettingsStore.Open(SettingsPath);
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        store.Save();
        // A delete changes only memory, like a set, and reaches the file with the next Save.
        store.DeleteKey("deleted");
        store.SetInt("unsaved", 3);
        store.Save();
        store.SetInt("after last save", 4);

        var reopened = FileSettingsStore.Open(SettingsPath);

        Assert.True(reopened.HasKey("kept"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.True(reopened.HasKey("unsaved"));
        Assert.False(reopened.HasKey("after last save"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(FileSettingsStore.Open(SettingsPath).HasKey("kept"));
    }

    [Fact]
    public void Save_creates_the_folder_and_leaves_no_temporary_file()
    {
        // Neither parent folder exists yet; opening copes with that, and Save creates both.
        var path = Path.Combine(Folder.Path, "new", "deeper", FileSettingsStore.FileName);
        var store = FileSettingsStore.Open(path);
        store.SetInt("FirstTime", 1);
        store.Save();

        Assert.True(File.Exists(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
        Assert.Equal(1, FileSettingsStore.Open(path).GetInt("FirstTime"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_between_writing_the_temporary_file_and_the_rename_keeps_the_old_settings(bool tempWriteFinished)
    {
        var store = FileSettingsStore.Open(SettingsPath);
        store.SetString("ClientId", "old");
        store.Save();

        // The next save got as far as its temporary file before the process died.
        var next = FileSettingsStore.Open(Folder.File("next.json"));
        // Saving through a second file yields exactly the bytes a real save would write, ready to
        // be planted as the temporary file.
        next.SetString("ClientId", "new");
        next.Save();
        var newContent = File.ReadAllBytes(Folder.File("next.json"));
        // Whole content stands for a crash just before the rename, half of it for one in
        // mid-write. Neither may be adopted: until the rename, the old file is the valid one.
        File.WriteAllBytes(AtomicFile.TempPathFor(SettingsPath), tempWriteFinished ? newContent : newContent[..(newContent.Length / 2)]);

        var restarted = FileSettingsStore.Open(SettingsPath);

        Assert.Equal("old", restarted.GetString("ClientId"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(SettingsPath)));
        Assert.Empty(Log.Lines);
        // The cleaned-up leftover must not get in the way of later saves.
        restarted.SetString("ClientId", "newer");
        restarted.Save();
        Assert.Equal("newer", FileSettingsStore.Open(SettingsPath).GetString("ClientId"));
    }

    [Fact]
    public void Temporary_files_are_this_process_own_and_leftovers_of_crashed_writers_are_discarded()
    {
        // The process id is part of the name, so process 4242 would write a file ending in
        // .4242.tmp and two processes do not share one.
        Assert.EndsWith($".{Environment.ProcessId}{AtomicFile.TempSuffix}", AtomicFile.TempPathFor(SettingsPath));
        // Covers this process's id, a foreign id and no id at all; opening the store removes all
        // three.
        string[] leftovers = [AtomicFile.TempPathFor(SettingsPath), SettingsPath + ".4242.tmp", SettingsPath + ".tmp"];
        // Near misses that must stay: another file's temporary, a middle part that is not a plain
        // number, and a different ending.
        string[] unrelated = [Folder.File("other.json.4242.tmp"), SettingsPath + ".damaged-1.tmp", SettingsPath + ".bak"];
        foreach (var file in leftovers.Concat(unrelated))
            File.WriteAllText(file, "{\"ints\": {\"Graphics\": 9}}");

        FileSettingsStore.Open(SettingsPath);

        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.All(unrelated, file => Assert.True(File.Exists(file), file));
    }

    /// <summary>
    /// None of these holds a single usable value: the JSON is cut off or empty, the root or a
    /// section has the wrong type, or the only entry does.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"Graphics\": 2")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": []}")]
    [InlineData("{\"ints\": {\"Graphics\": \"two\"}}")]
    [InlineData("{\"ints\": {\"Graphics\": 2.5}}")]
    [InlineData("{\"strings\": {\"ClientId\": 7}}")]
    [InlineData("{\"strings\": {\"ClientId\": null}}")]
    public void A_damaged_file_is_kept_as_a_backup_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(SettingsPath, damaged);

        var store = FileSettingsStore.Open(SettingsPath);

        Assert.False(store.HasKey("Graphics"));
        Assert.False(store.HasKey("ClientId"));
        var backup = Assert.Single(Directory.GetFiles(Folder.Path, FileSettingsStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(backup));
        // The one log line names the backup, so a user can find the old content.
        Assert.Contains(Path.GetFileName(backup), Assert.Single(Log.Lines));

        store.SetInt("Graphics", 1);
        store.Save();
        Assert.Equal(1, FileSettingsStore.Open(SettingsPath).GetInt("Graphics"));
        // Still one line: the open just above read the newly saved file without complaint.
        Assert.Single(Log.Lines);
    }

    /// <summary>
    /// The bad entry comes before or after good ones, so reading has to continue past it.
    /// 99999999999 exceeds the int maximum of 2147483647, and 1e999 is beyond float. In the last
    /// case a whole section has the wrong type and is reported by its name alone.
    /// </summary>
    [Theory]
    [InlineData("""{"strings": {"OrvikClientData": "record"}, "ints": {"Graphics": 2, "DAPercent": 99999999999}}""", "ints.DAPercent")]
    [InlineData("""{"strings": {"OrvikClientData": "record"}, "ints": {"DAPercent": 2.5, "Graphics": 2}}""", "ints.DAPercent")]
    [InlineData("""{"strings": {"OrvikClientData": "record"}, "ints": {"Graphics": 2, "DAPercent": "two"}}""", "ints.DAPercent")]
    [InlineData("""{"strings": {"DAPercent": null, "OrvikClientData": "record"}, "ints": {"Graphics": 2}}""", "strings.DAPercent")]
    [InlineData("""{"strings": {"OrvikClientData": "record", "DAPercent": [7]}, "ints": {"Graphics": 2}}""", "strings.DAPercent")]
    [InlineData("""{"strings": {"OrvikClientData": "record"}, "ints": {"Graphics": 2}, "floats": {"DAPercent": 1e999}}""", "floats.DAPercent")]
    [InlineData("""{"strings": {"OrvikClientData": "record"}, "ints": {"Graphics": 2}, "floats": {"DAPercent": "loud"}}""", "floats.DAPercent")]
    [InlineData("""{"strings": {"OrvikClientData": "record"}, "floats": [1], "ints": {"Graphics": 2}}""", "floats")]
    public void One_unreadable_value_is_left_out_and_the_rest_of_the_file_is_kept(string content, string leftOut)
    {
        File.WriteAllText(SettingsPath, content);

        var store = FileSettingsStore.Open(SettingsPath);

        Assert.Equal(("record", 2), (store.GetString("OrvikClientData"), store.GetInt("Graphics")));
        Assert.False(store.HasKey("DAPercent"));
        // Opening leaves the original file as it was and puts an identical copy beside it.
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        var backup = Assert.Single(Directory.GetFiles(Folder.Path, FileSettingsStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        var line = Assert.Single(Log.Lines);
        Assert.Contains(leftOut, line);
        Assert.Contains(Path.GetFileName(backup), line);
    }

    [Fact]
    public void Many_unreadable_values_are_logged_in_one_short_line()
    {
        // The leading number makes each key unique, and the 1000 letters after it would overrun
        // the 400 character limit if even one name were logged in full.
        var members = Enumerable.Range(0, 50).Select(n => $"\"{n}{new string('k', 1000)}\": \"bad\"");
        File.WriteAllText(SettingsPath, "{\"ints\": {" + string.Join(", ", members) + "}}");

        FileSettingsStore.Open(SettingsPath);

        var line = Assert.Single(Log.Lines);
        Assert.InRange(line.Length, 1, 400);
        // Of the 50 bad entries, 45 are only counted, which leaves five to be listed.
        Assert.Contains("45 more", line);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_whole()
    {
        // This encoding makes WriteAllText put the byte order mark in front, which is not part of
        // the JSON and has to be skipped rather than treated as damage.
        File.WriteAllText(SettingsPath, "{\"strings\": {\"OrvikClientData\": \"record\"}, \"floats\": {\"volume\": 0.5}}", new UTF8Encoding(true));

        var store = FileSettingsStore.Open(SettingsPath);

        Assert.Equal(("record", 0.5f), (store.GetString("OrvikClientData"), store.GetFloat("volume")));
        Assert.Empty(Log.Lines);
        Assert.Empty(Directory.GetFiles(Folder.Path, FileSettingsStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_second_damaged_file_gets_its_own_backup()
    {
        File.WriteAllText(SettingsPath, "first");
        FileSettingsStore.Open(SettingsPath);
        File.WriteAllText(SettingsPath, "second");
        FileSettingsStore.Open(SettingsPath);

        // Both opens happen in quick succession, so backup names must differ even then. The
        // contents are sorted because GetFiles guarantees no order.
        var backups = Directory.GetFiles(Folder.Path, FileSettingsStore.FileName + ".damaged-*").Select(File.ReadAllText);
        Assert.Equal(["first", "second"], backups.Order());
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_does_not_throw()
    {
        // A plain file in the folder's place makes creating the folder fail without relying on
        // permissions.
        File.WriteAllText(Folder.File("blocker"), "a file where the folder should be");
        var store = FileSettingsStore.Open(Path.Combine(Folder.Path, "blocker", FileSettingsStore.FileName));
        store.SetInt("Graphics", 2);

        store.Save();

        Assert.StartsWith("Stored settings could not be saved", Assert.Single(Log.Lines));
        // The failed save loses nothing in memory, so the running program keeps its values.
        Assert.Equal(2, store.GetInt("Graphics"));
    }
}
