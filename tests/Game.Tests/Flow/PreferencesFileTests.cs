/*
 * Checks on an in-memory file store that JsonFilePreferences drops unknown keys from an overgrown
 * file but keeps them in a small one.
 */
using System.Text;
using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;
using Maw.Engine.Platform.Real;
using Maw.Game.Flow;

namespace Maw.Game.Tests.Flow;

public sealed class PreferencesFileTests
{
    private readonly MemoryFileStore _files = new();
    private readonly ListLogSink _log = new();

    [Fact]
    public void A_file_grown_with_unknown_keys_is_trimmed_to_the_games_keys_and_a_small_one_is_left_alone()
    {
        var text = new StringBuilder("{\"KorvidPlayerSound\": 1, \"ID\": \"abc\", \"Partial_Level_Income\": 3, \"Partial_Toggle_IncomeTotal\": 2");
        for (int i = 0; i < 2000; i++)
        {
            // Each entry adds 33 to 36 characters, so the 2000 of them bring the file to about
            // 70,000.
            text.Append(", \"junk").Append(i).Append("\": \"").Append('x', 20).Append('"');
        }

        _files.WriteAllText(JsonFilePreferences.FileName, text.Append('}').ToString());

        var prefs = new JsonFilePreferences(_files, _log, PreferenceKeys.IsKnown);
        Assert.Equal((1, "abc", 3, 2), (prefs.GetInt("KorvidPlayerSound"), prefs.GetString("ID"), prefs.GetInt("Partial_Level_Income"), prefs.GetInt("Partial_Toggle_IncomeTotal")));
        Assert.False(prefs.HasKey("junk0"));
        Assert.Contains("trimmed to the 4 keys", Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        prefs.Save();
        // Save writes the trimmed set back: four short entries fit well under 200 characters.
        Assert.True(_files.ReadAllText(JsonFilePreferences.FileName).Length < 200);

        // Just as unknown to the filter as "junk0", yet "Other" survives here, so being unknown is
        // not enough to lose a key; the file's size matters too.
        _files.WriteAllText(JsonFilePreferences.FileName, "{\"ID\": \"abc\", \"Other\": 1}");
        Assert.True(new JsonFilePreferences(_files, _log, PreferenceKeys.IsKnown).HasKey("Other"));
    }
}
