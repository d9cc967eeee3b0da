/*
 * Feeds damaged versions of one level file to the loader and checks that errors come back as data,
 * not as exceptions. Each test starts from an in-memory copy of the repository's content and swaps
 * in truncated, random or edited bytes. The closing tests cover lenient JSON syntax that must load
 * and a missing game.json.
 */
using System.Text;
using Maw.Game.Content;

namespace Maw.Game.Tests.Content;

/// <summary>Bad bytes never crash the loader: they become errors that name the file, and the rest of the content still loads.</summary>
public sealed class ContentRobustnessTests
{
    private const string Level = "levels/level_02.json";

    [Fact]
    public void A_level_file_cut_off_anywhere_gives_errors_about_that_file_only()
    {
        // Every cut in the first lines (inside every kind of token), then every seventh byte to the end.
        byte[] whole = ContentFiles.CopyOfRepository().ReadAllBytes(Level);
        // Lengths run 0, 1, ... 300, 307, 314. The loop stops short of losing just the last byte,
        // because without a final line break the JSON would still be complete.
        for (int length = 0; length < whole.Length - 1; length += length < 300 ? 1 : 7)
        {
            var files = ContentFiles.CopyOfRepository().Set(Level, whole[..length]);

            var result = ContentLoader.LoadAndValidate(files);

            Assert.False(result.IsValid, $"cut at {length}");
            Assert.All(result.Errors, e => Assert.Equal(Level, e.File));
            Assert.All(result.Errors, e => Assert.NotNull(e.Line));
            // The repository lists three levels, so the two undamaged ones must survive.
            Assert.Equal(2, result.Content.Levels.Count);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 64)]
    [InlineData(3, 4096)]
    [InlineData(4, 100_000)]
    public void Random_bytes_in_a_level_file_give_a_clear_error(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        var result = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository().Set(Level, bytes));

        var error = Assert.Single(result.Errors);
        Assert.Equal(Level, error.File);
        // Which message appears depends on the bytes: a single random byte can be valid UTF-8 and
        // fail only as JSON.
        Assert.Matches("is not UTF-8 text|not valid JSON", error.Message);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Random_text_that_is_not_JSON_gives_a_clear_error(int seed)
    {
        var random = new Random(seed);
        // Only characters that JSON or its comments use, so the text gets past decoding and
        // exercises the parser.
        const string Alphabet = "{}[]:,\"0123456789.-eE truefalsnul/*\n\t";
        var text = new StringBuilder();
        for (int i = 0; i < 2000; i++)
        {
            text.Append(Alphabet[random.Next(Alphabet.Length)]);
        }

        var result = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository().Set(Level, text.ToString()));

        // Assert.All passes on an empty list, so this check is what demands an error.
        Assert.NotEmpty(result.Errors);
        Assert.All(result.Errors, e => Assert.Equal(Level, e.File));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_in_one_pass()
    {
        var files = ContentFiles.CopyOfRepository()
            .Replace(Level, "\"title\": \"Up and Over\"", "\"title\": 7")
            .Replace(Level, "\"power\": 6", "\"power\": -6")
            .Replace(Level, "\"at\": [0, 160]", "\"at\": [0, \"160\"]");

        var errors = ContentLoader.LoadAndValidate(files).Errors;

        // The two mistyped values are reported together, but the power of -6 has the right type
        // and is not reported yet.
        Assert.Equal(["title", "objects[3].at"], errors.Select(e => e.Path));
        // Replace edits files in place, so the result can be ignored. With the types repaired, the
        // range error on power appears.
        files.Replace(Level, "\"title\": 7", "\"title\": \"Up and Over\"").Replace(Level, "\"at\": [0, \"160\"]", "\"at\": [0, 160]");
        Assert.Equal(["objects[1].fields.power"], ContentLoader.LoadAndValidate(files).Errors.Select(e => e.Path));
    }

    [Fact]
    public void Comments_trailing_commas_and_a_byte_order_mark_are_accepted()
    {
        var files = ContentFiles.CopyOfRepository()
            .Replace(Level, "\"bonusStart\": 300,", "\"bonusStart\": 300, /* block comment */")
            .Replace(Level, "\"type\": \"Bullet2\" } }\n  ],", "\"type\": \"Bullet2\", }, },\n  ],");
        // The edited bytes are read before Set stores the new array, so the mark goes in front of
        // the edits above.
        files.Set(Level, [0xEF, 0xBB, 0xBF, .. files.ReadAllBytes(Level)]);

        var result = ContentLoader.LoadAndValidate(files);

        Assert.True(result.IsValid, ContentReport.Format(result.Errors));
    }

    [Fact]
    public void A_content_folder_without_game_json_is_one_error()
    {
        var result = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository().Remove(ContentLoader.GameFile));

        var error = Assert.Single(result.Errors);
        Assert.Equal("game.json: missing; expected the game file game.json in the content folder (memory)", error.ToString());
        Assert.Empty(result.Content.Levels);
    }
}
