/*
 * Compares the table found in docs/content.md with the Markdown generated from the default
 * catalogue, and rewrites the guide in place when MAW_WRITE_GUIDE is 1.
 */
using Maw.Game.Content.Templates;

namespace Maw.Game.Tests.Content;

/// <summary>docs/content.md's table of templates is the one the catalogue writes.</summary>
public sealed class TemplateGuideTests
{
    private static readonly string GuidePath = Path.Combine(ContentFiles.RepositoryFolder, "..", "docs", "content.md");

    [Fact]
    public void The_guides_template_table_is_the_one_generated_from_the_catalogue()
    {
        string guide = File.ReadAllText(GuidePath);
        string generated = TemplateGuide.Markdown(TemplateCatalog.CreateDefault());
        string? current = TemplateGuide.Section(guide);
        if (Environment.GetEnvironmentVariable("MAW_WRITE_GUIDE") == "1")
        {
            // With no recognised section there is nothing to replace, so the rewrite stops here
            // before it touches the file. The ordinal replace swaps the old table text and keeps
            // the rest of the guide.
            Assert.NotNull(current);
            File.WriteAllText(GuidePath, guide.Replace(current, generated, StringComparison.Ordinal));
            current = generated;
        }

        Assert.True(current == generated, "docs/content.md's template table is stale; rewrite it with MAW_WRITE_GUIDE=1 (see the guide). It should read:\n" + generated);
    }
}
