/*
 * Checks how PlainJson writes records as compact JSON and reads them back, using SaveRecord and
 * LevelRecord as sample data. Expected output is compared as exact text, so the initialisers and
 * member order of those records are part of what is asserted. Most tests use the overloads that
 * take no metadata; the last one repeats the main rules through PlainRecordsContext and expects
 * identical text. Failures are checked through the line, field and message of PlainJsonException.
 * One test replaces the current culture while it runs and restores it afterwards.
 */
using System.Globalization;
using Maw.Engine.Serialization;

namespace Maw.Engine.Tests.Serialization;

public sealed class PlainJsonTests
{
    /// <summary>
    /// Version comes first because the base class's members precede those of SaveRecord. The enum
    /// appears as its number, 5, and Money exceeds the range of an int, so a narrower number type
    /// would show here.
    /// </summary>
    private const string DefaultJson =
        "{\"Version\":1,\"Level\":3,\"Name\":\"player\",\"Speed\":1.5,\"Sound\":true,\"Tags\":[\"new\"]," +
        "\"Difficulty\":5,\"Ratio\":0.25,\"Stars\":[1,2],\"Levels\":[],\"Best\":{\"Index\":0,\"Title\":\"\",\"Time\":0}," +
        "\"Money\":10000000000}";

    /// <summary>
    /// Sound is a property declared between two fields, so its place between Speed and Tags shows
    /// that fields and properties are not written as separate groups.
    /// </summary>
    [Fact]
    public void Members_are_written_in_declaration_order_and_unsupported_or_unsaved_ones_are_left_out()
    {
        Assert.Equal(DefaultJson, PlainJson.Serialize(new SaveRecord()));
    }

    [Fact]
    public void Null_strings_and_lists_are_written_empty_and_read_back_empty()
    {
        // The null Title sits inside a list element, which checks that the rule also reaches
        // nested records.
        var record = new SaveRecord { Name = null!, Tags = null!, Stars = null!, Levels = [new LevelRecord { Title = null! }] };

        string json = PlainJson.Serialize(record);

        Assert.Contains("\"Name\":\"\",", json);
        Assert.Contains("\"Tags\":[],", json);
        Assert.Contains("\"Stars\":[],", json);
        Assert.Contains("\"Levels\":[{\"Index\":0,\"Title\":\"\",\"Time\":0}]", json);
        // An explicit null is not the same as a missing key: Name becomes "" here, while a
        // document without the key would leave "player" in place.
        SaveRecord read = PlainJson.Deserialize<SaveRecord>("{\"Name\": null, \"Tags\": null, \"Stars\": null}");
        Assert.Equal("", read.Name);
        Assert.Empty(read.Tags);
        Assert.Empty(read.Stars);
    }

    [Fact]
    public void Missing_keys_keep_initialisers_and_unknown_or_unsaved_keys_comments_and_trailing_commas_are_accepted()
    {
        const string json = """
            // written by an older build
            {
              "Level": 8,
              "Extra": { "deep": [1, { "x": null }], },
              "Transient": 99,
              "Computed": 1,
              /* nested record, partly given */
              "Best": { "Title": "Bridge", "Unknown": true, },
            }
            """;

        SaveRecord read = PlainJson.Deserialize<SaveRecord>(json);

        Assert.Equal(8, read.Level);
        // The document says 99, but the member is marked NotSaved, so the initialiser's 7
        // survives.
        Assert.Equal(7, read.Transient);
        Assert.Equal("player", read.Name);
        Assert.Equal(["new"], read.Tags);
        Assert.Equal(Difficulty.Hard, read.Difficulty);
        Assert.True(read.Sound);
        // Best is given without an Index, so that member keeps its default 0 while Title is taken
        // from the document.
        Assert.Equal(("Bridge", 0), (read.Best.Title, read.Best.Index));
    }

    [Fact]
    public void Values_round_trip_with_invariant_numbers_under_a_decimal_comma_culture()
    {
        // Invariant globalization has no named cultures; a clone with a decimal comma is what matters.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        // The culture must be put back even when an assertion throws, or later code on the same
        // thread would format numbers with a comma.
        try
        {
            // Proves that the swapped culture is in force; without this the number checks below
            // could pass without testing anything.
            Assert.Equal("0,1", 0.1.ToString(CultureInfo.CurrentCulture));
            // The values differ from the initialisers (Sound false, Stars empty instead of [1,
            // 2]), so a member that was not read back would show. The two Time values NaN and
            // infinity have no JSON number form, yet must survive the round trip.
            var record = new SaveRecord
            {
                Version = 2, Level = -4, Name = "Zoë \"Q\" <b>", Speed = 0.1f, Sound = false, Tags = ["a", ""],
                Difficulty = Difficulty.Easy, Ratio = 1234.5678, Stars = [], Money = long.MinValue,
                Levels = [new LevelRecord { Index = 1, Title = "One", Time = 12.75f }, new LevelRecord { Time = float.NaN }],
                Best = new LevelRecord { Index = 9, Time = float.PositiveInfinity },
            };

            string json = PlainJson.Serialize(record);
            SaveRecord read = PlainJson.Deserialize<SaveRecord>(json);

            Assert.Contains("\"Speed\":0.1,", json);
            Assert.Contains("\"Ratio\":1234.5678,", json);
            // Only the quotes are escaped; the accented letter and the angle brackets stay
            // literal, unlike with the default System.Text.Json encoder.
            Assert.Contains("\"Name\":\"Zoë \\\"Q\\\" <b>\"", json);
            Assert.Equal(json, PlainJson.Serialize(read));
            Assert.Equal((2, -4, "Zoë \"Q\" <b>", 0.1f, false), (read.Version, read.Level, read.Name, read.Speed, read.Sound));
            Assert.Equal((Difficulty.Easy, 1234.5678, long.MinValue), (read.Difficulty, read.Ratio, read.Money));
            Assert.Equal(["a", ""], read.Tags);
            Assert.Empty(read.Stars);
            // Tuples compare their items with Equals, under which NaN equals NaN; a comparison
            // with == would fail on the second record.
            Assert.Equal([(1, "One", 12.75f), (0, "", float.NaN)], read.Levels.Select(l => (l.Index, l.Title, l.Time)));
            Assert.Equal((9, float.PositiveInfinity), (read.Best.Index, read.Best.Time));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("{\"Level\": 3,\n  \"Name\": tru }", 2L, "Name")]
    [InlineData("{\"Level\": \"three\"}", 1L, "Level")]
    [InlineData("{\"Name\": 5}", 1L, "Name")]
    [InlineData("{\"Levels\": [{\"Index\": 1}, {\"Index\": []}]}", 1L, "Index")]
    [InlineData("{\"Difficulty\": \"Hard\"}", 1L, "Difficulty")]
    [InlineData("[1, 2]", 1L, null)]
    [InlineData("{\"Level\": 3", 1L, "Level")]
    [InlineData("", 1L, null)]
    [InlineData("{} trailing", 1L, null)]
    [InlineData("null", null, null)]
    public void Malformed_documents_throw_with_line_and_field(string json, long? line, string? field)
    {
        PlainJsonException e = Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<SaveRecord>(json));

        Assert.Equal(line, e.Line);
        Assert.Equal(field, e.Field);
        Assert.StartsWith("Malformed JSON", e.Message);
        if (line is not null)
        {
            // The position is taken from the exception itself, so this checks that message and
            // property agree, not a particular column.
            Assert.Contains($"line {line}, position {e.Position}", e.Message);
        }

        if (field is not null)
        {
            Assert.Contains($"field \"{field}\"", e.Message);
        }
    }

    [Fact]
    public void Source_generated_metadata_follows_the_same_rules()
    {
        var record = new SaveRecord { Level = 11, Name = null!, Levels = [new LevelRecord { Index = 2 }] };
        string expected = PlainJson.Serialize(record);

        Assert.Equal(DefaultJson, PlainJson.Serialize(new SaveRecord(), PlainRecordsContext.Default));
        Assert.Equal(expected, PlainJson.Serialize(record, PlainRecordsContext.Default));
        Assert.Equal(expected, PlainJson.Serialize(record, PlainRecordsContext.Default.SaveRecord));
        // Reads with metadata and writes without it, so a difference between the two routes would
        // show in the text.
        Assert.Equal(expected, PlainJson.Serialize(PlainJson.Deserialize(expected, PlainRecordsContext.Default.SaveRecord)));
        SaveRecord read = PlainJson.Deserialize<SaveRecord>("{\"Transient\": 1, \"Name\": null}", PlainRecordsContext.Default);
        Assert.Equal((7, ""), (read.Transient, read.Name));
        Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize("{\"Level\": x}", PlainRecordsContext.Default.SaveRecord));
    }
}
