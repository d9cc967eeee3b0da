/*
 * Holds the written guide to the code: its example level is cut out of the Markdown and loaded
 * with the repository's content, and its text is searched for the names in the template catalogue.
 */
using Maw.Game.Content;
using Maw.Game.Content.Templates;

namespace Maw.Game.Tests.Content;

/// <summary>docs/content.md stays true: its worked example validates, and it documents every template and field.</summary>
public sealed class ContentGuideTests
{
    private static readonly string Guide = File.ReadAllText(Path.Combine(ContentFiles.RepositoryFolder, "..", "docs", "content.md"));

    [Fact]
    public void The_worked_example_is_a_valid_level_once_listed_in_game_json()
    {
        // The start marker includes the example's first comment line, which tells this block from
        // other JSON blocks.
        const string Start = "```json\n{\n  // levels/example.json";
        int at = Guide.IndexOf(Start, StringComparison.Ordinal);
        Assert.True(at >= 0, "the worked example is not in docs/content.md");
        // Skips only the fence, so the comment line stays in the level text.
        int from = at + "```json\n".Length;
        string example = Guide[from..Guide.IndexOf("```", from, StringComparison.Ordinal)];
        var files = ContentFiles.CopyOfRepository()
            .Set("levels/example.json", example)
            .Replace("game.json", "\"level_03\"]", "\"level_03\", \"example\"]");

        var result = ContentLoader.LoadAndValidate(files);

        Assert.True(result.IsValid, ContentReport.Format(result.Errors));
        // The example was appended to the main list, hence the last entry.
        Assert.Equal("EX1", result.Content.MainLevels[^1].Record.Id);
    }

    [Fact]
    public void The_guide_documents_every_template_and_field()
    {
        var catalog = TemplateCatalog.CreateDefault();

        foreach (var template in catalog.Templates.Concat(catalog.Components))
        {
            // The backticks force a whole-name match: `limited` does not satisfy `limit`.
            Assert.Contains($"`{template.Name}`", Guide, StringComparison.Ordinal);
            foreach (var field in template.Fields)
            {
                Assert.Contains($"`{field.Name}`", Guide, StringComparison.Ordinal);
            }
        }
    }
}
