/*
 * Checks the in-memory and the JSON-file preferences: typed values by key, what Save makes
 * lasting, and how the file version recovers from damage. A restart is played by constructing a
 * second object over the same files, or over Saved for the memory version, and damage by writing
 * file text directly. _log is shared within a test and several tests count its lines, so a restart
 * whose messages should not count gets a ListLogSink of its own.
 */
using System.Text.Json;
using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;
using Maw.Engine.Platform.Real;

namespace Maw.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ListLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => ["memory", "file"];

    /// <summary>
    /// Texts that give no usable object: broken JSON, blank text, valid JSON whose root is not an
    /// object, and an object cut off before its closing brace.
    /// </summary>
    public static TheoryData<string> Garbage =>
    [
        "not json", "", "   ", "null", "[1, 2]", "{\"ID\": \"abc\"",
    ];

    /// <summary>
    /// 1.5 is no whole number and 3000000000 exceeds the int maximum of 2147483647, so both are
    /// treated like the boolean and the object: neither an int nor a string.
    /// </summary>
    [Theory]
    [InlineData("{\"CURRENT_LEVEL\": 1.5, \"ID\": \"abc\"}", "CURRENT_LEVEL")]
    [InlineData("{\"Sound\": true, \"ID\": \"abc\"}", "Sound")]
    [InlineData("{\"ID\": \"abc\", \"Shape\": {}}", "Shape")]
    [InlineData("{\"Big\": 3000000000, \"ID\": \"abc\"}", "Big")]
    public void A_value_of_another_kind_loses_its_key_only_taking_the_backups_value_when_there_is_one(string content, string bad)
    {
        var files = new MemoryFileStore();
        files.WriteAllText(JsonFilePreferences.FileName, content);

        var prefs = new JsonFilePreferences(files, _log);
        Assert.Equal("abc", prefs.GetString("ID"));
        Assert.False(prefs.HasKey(bad));
        (LogLevel level, string message) = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains($"\"{bad}\"", message, StringComparison.Ordinal);
        // One bad value does not condemn the file, so it is not set aside as corrupt.
        Assert.False(files.Exists(JsonFilePreferences.CorruptFileName));

        // For "Sound" the backup reads {"Sound": 7, "ID": "old"}. Just the lost key is filled from
        // it; the main file's "abc" wins over "old".
        files.WriteAllText(JsonFilePreferences.BackupFileName, $"{{\"{bad}\": 7, \"ID\": \"old\"}}");
        prefs = new JsonFilePreferences(files, new ListLogSink());
        Assert.Equal((7, "abc"), (prefs.GetInt(bad), prefs.GetString("ID")));
    }

    [Fact]
    public void The_backup_holds_the_last_good_copy_from_the_first_write_and_replaces_an_unusable_file()
    {
        var files = new MemoryFileStore();
        var prefs = new JsonFilePreferences(files, _log);
        prefs.SetInt("CURRENT_LEVEL", 1);
        prefs.Save();
        // The first save has no earlier copy to keep, so both files get the same text.
        Assert.Equal(files.ReadAllText(JsonFilePreferences.FileName), files.ReadAllText(JsonFilePreferences.BackupFileName));

        string first = files.ReadAllText(JsonFilePreferences.FileName);
        prefs.SetInt("CURRENT_LEVEL", 2);
        prefs.Save();
        // After the second save the backup trails by one: the main file holds level 2 and the
        // backup level 1.
        Assert.Equal(first, files.ReadAllText(JsonFilePreferences.BackupFileName));

        // The main file no longer parses, so the level comes from the backup and is 1, not 2.
        files.WriteAllText(JsonFilePreferences.FileName, "{\"CURRENT");
        Assert.Equal(1, new JsonFilePreferences(files, _log).GetInt("CURRENT_LEVEL"));
        Assert.True(_log.Contains(LogLevel.Error, "its backup preferences.json.bak was loaded"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_key_holds_an_int_or_a_string_and_the_other_type_reads_as_the_default(string kind)
    {
        IPreferences prefs = kind == "memory" ? new MemoryPreferences() : new JsonFilePreferences(new MemoryFileStore(), _log);

        Assert.False(prefs.HasKey("CURRENT_LEVEL"));
        Assert.Equal(7, prefs.GetInt("CURRENT_LEVEL", 7));
        prefs.SetInt("CURRENT_LEVEL", 3);
        Assert.Equal(3, prefs.GetInt("CURRENT_LEVEL", 7));
        // A stored int is not turned into text; the caller's default comes back instead.
        Assert.Equal("none", prefs.GetString("CURRENT_LEVEL", "none"));

        // A key holds one value, so the string replaces the int, and "5" is not parsed when an int
        // is asked for.
        prefs.SetString("CURRENT_LEVEL", "5");
        Assert.Equal(7, prefs.GetInt("CURRENT_LEVEL", 7));
        Assert.Equal("5", prefs.GetString("CURRENT_LEVEL"));

        // Null is stored as an empty string and counts as set, so the default "unset" is not used.
        prefs.SetString("ID", null!);
        Assert.True(prefs.HasKey("ID"));
        Assert.Equal("", prefs.GetString("ID", "unset"));

        prefs.DeleteKey("CURRENT_LEVEL");
        prefs.DeleteKey("never set");
        Assert.False(prefs.HasKey("CURRENT_LEVEL"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Saved_preferences_survive_a_restart_with_their_types_and_unsaved_ones_do_not()
    {
        var prefs = new JsonFilePreferences(new DiskFileStore(_folder.Path), _log);
        prefs.SetInt("CURRENT_LEVEL", 12);
        prefs.SetInt("Partial_Level_-1", -1);
        prefs.SetString("ID", "3f2a \"quoted\" ü");
        prefs.SetString("Number_text", "5");
        prefs.Save();
        // Set after Save, so it lives in this object's memory and must be missing after the
        // restart.
        prefs.SetInt("Unsaved", 1);

        var restarted = new JsonFilePreferences(new DiskFileStore(_folder.Path), _log);

        Assert.Equal(12, restarted.GetInt("CURRENT_LEVEL"));
        Assert.Equal(-1, restarted.GetInt("Partial_Level_-1"));
        Assert.Equal("3f2a \"quoted\" ü", restarted.GetString("ID"));
        Assert.Equal("5", restarted.GetString("Number_text"));
        Assert.Equal(0, restarted.GetInt("Number_text"));
        Assert.False(restarted.HasKey("Unsaved"));
        Assert.Empty(_log.Lines);
        // The JSON kind is what keeps 5 and "5" apart on reload, so the file must hold a number
        // for one and a string for the other.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Path, JsonFilePreferences.FileName)));
        Assert.Equal(JsonValueKind.Number, file.RootElement.GetProperty("CURRENT_LEVEL").ValueKind);
        Assert.Equal(JsonValueKind.String, file.RootElement.GetProperty("Number_text").ValueKind);
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void An_unusable_file_is_reported_once_kept_aside_and_the_store_starts_empty(string content)
    {
        var files = new DiskFileStore(_folder.Path);
        files.WriteAllText(JsonFilePreferences.FileName, content);

        var prefs = new JsonFilePreferences(files, _log);

        (LogLevel level, string message) = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(JsonFilePreferences.CorruptFileName, message);
        Assert.False(prefs.HasKey("ID"));
        Assert.False(prefs.HasKey("CURRENT_LEVEL"));
        // The bad file is moved, not copied, and its exact text is kept under the corrupt name.
        Assert.False(files.Exists(JsonFilePreferences.FileName));
        Assert.Equal(content, files.ReadAllText(JsonFilePreferences.CorruptFileName));

        prefs.SetInt("CURRENT_LEVEL", 2);
        prefs.Save();
        // Clearing the error from the first load lets the empty log below show that the repaired
        // file loads silently.
        _log.Clear();
        Assert.Equal(2, new JsonFilePreferences(files, _log).GetInt("CURRENT_LEVEL"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_failed_save_is_logged_not_thrown_and_the_previous_file_stays()
    {
        var files = new MemoryFileStore();
        var prefs = new JsonFilePreferences(files, _log);
        prefs.SetInt("CURRENT_LEVEL", 1);
        prefs.Save();

        prefs.SetInt("CURRENT_LEVEL", 2);
        // Cuts the next write short after five characters, once; later writes work again unless
        // refused.
        files.FailNextWriteAfter(5);
        prefs.Save();

        Assert.True(_log.Contains(LogLevel.Error, JsonFilePreferences.FileName));
        Assert.Equal(1, new JsonFilePreferences(files, new ListLogSink()).GetInt("CURRENT_LEVEL"));
        // The failed save leaves the new value in memory, ready for another try.
        Assert.Equal(2, prefs.GetInt("CURRENT_LEVEL"));

        // Two more saves fail, yet the log still has one line: a run of failures is reported once,
        // not at every attempt.
        files.RefuseWrites = true;
        prefs.Save();
        prefs.Save();
        Assert.Single(_log.Lines);
        files.RefuseWrites = false;

        // Nothing was set since the failures, so this save writes level 2 only if a failed save
        // does not count the value as stored.
        prefs.Save();
        Assert.Equal(2, new JsonFilePreferences(files, new ListLogSink()).GetInt("CURRENT_LEVEL"));
    }

    [Fact]
    public void Memory_preferences_show_only_saved_values_and_restart_from_them()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("CURRENT_LEVEL", 4);
        prefs.SetString("ID", "abc");
        // Saved shows the last saved state, so values that were merely set do not appear in it.
        Assert.Empty(prefs.Saved);

        prefs.Save();
        prefs.SetInt("CURRENT_LEVEL", 5);

        Assert.Equal(1, prefs.SaveCount);
        // Save took a snapshot, which the later change to 5 does not reach.
        Assert.Equal(4, prefs.Saved["CURRENT_LEVEL"]);
        var restarted = new MemoryPreferences(prefs.Saved);
        Assert.Equal(4, restarted.GetInt("CURRENT_LEVEL"));
        Assert.Equal("abc", restarted.GetString("ID"));
        // The count belongs to the object and is not carried over with the values.
        Assert.Equal(0, restarted.SaveCount);
    }
}
