using Maw.Game.Content.Json;
using Maw.Game.Content.Templates;
using Maw.Game.Content.Validation;

namespace Maw.Game.Content;

/// <summary>
/// The content rules beyond each file's shape: known templates and their field schemas, mechanics and effects,
/// ranges, sorted tables, unique ids, resolving references, the level lists, and the track rules (a continuous
/// road of the full width at the player's height, rises only through ramps, falls only through drops, gaps with
/// their fail volume below the surface). Every error names the file, the path and what was expected.
/// </summary>
public static class ContentValidator
{
    /// <summary>Every rule broken by <paramref name="content"/>; empty when it is valid. Parts that could not be read are skipped.</summary>
    public static IReadOnlyList<ContentError> Validate(ContentSet content, TemplateCatalog? templates = null, ManagerCatalog? managers = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        templates ??= TemplateCatalog.CreateDefault();
        managers ??= ManagerCatalog.CreateDefault();
        var errors = new List<ContentError>();
        var references = new ReferenceIndex(content);
        if (content.Game is { } game)
        {
            GameRules.Check(game, managers, Sink(content, ContentLoader.GameFile, errors));
        }

        TableRules.Check(content, references, errors);
        ProgressionRules.Check(content, references, errors);
        CostumeRules.Check(content, references, errors);
        LevelEndRules.Check(content, errors);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in content.Levels)
        {
            var sink = Sink(content, level.File, errors);
            if (ids.TryGetValue(level.Record.Id, out string? other))
            {
                sink.Add("id", $"\"{level.Record.Id}\" is already the id of {other}; expected an id no other level uses");
            }
            else
            {
                ids[level.Record.Id] = level.File;
            }

            new LevelRules(level.Record, templates, references, sink).Check();
        }

        return errors;
    }

    private static ErrorSink Sink(ContentSet content, string file, List<ContentError> errors) =>
        new(file, content.LinesOf(file), errors);
}
