/*
 * Checks the manager groups, the bindings and the level lists of the game record, and reports
 * problems to the sink without stopping at the first. The two Managers calls fill one shared
 * dictionary from manager name to the path where it was first listed. The required-manager and
 * binding checks read that dictionary, so both groups must be processed before them. The level
 * rules at the end stand apart from it.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Validation;

/// <summary>The rules of game.json: known managers and bindings, each once, and level lists the level manager can use.</summary>
internal static class GameRules
{
    public static void Check(GameRecord game, ManagerCatalog catalog, ErrorSink errors)
    {
        // Sharing one dictionary between the groups makes a manager listed in both an error, not
        // just one repeated within a group.
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        Managers(game.Managers.Initial, "managers.initial", catalog, listed, errors);
        Managers(game.Managers.Secondary, "managers.secondary", catalog, listed, errors);
        // A required manager may stand in either group, but its absence is reported at
        // managers.initial, with one error for each missing name.
        foreach (string required in catalog.Required)
        {
            if (!listed.ContainsKey(required))
            {
                errors.Add("managers.initial", $"{required} is not listed; expected every manager the game needs: {string.Join(", ", catalog.Required)}");
            }
        }

        var bound = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < game.Bindings.Count; i++)
        {
            string name = game.Bindings[i];
            string at = JsonPath.Index("bindings", i);
            if (!catalog.Bindings.Contains(name))
            {
                errors.Add(at, $"unknown bindings \"{name}\"; expected one of {JsonValues.OneOf(catalog.Bindings)}");
            }
            else if (!bound.Add(name))
            {
                // Add returns false from the second use on, so each repeat is reported and the
                // first is not. The branches are exclusive, so an entry gets at most one error.
                errors.Add(at, $"{name} is bound twice; expected each binding once");
            }
            else if (!listed.ContainsKey(name))
            {
                errors.Add(at, $"binds {name}, which the manager groups do not list; expected {name} in managers.initial or managers.secondary");
            }
        }

        var levels = game.Levels;
        if (levels.Main.Count == 0)
        {
            errors.Add("levels.main", "is empty; expected at least one level");
        }

        Duplicates(levels.Main, "levels.main", errors);
        Duplicates(levels.Random, "levels.random", errors);
        // The count must leave at least one main level over: with 10 levels, 9 passes and 10 is
        // refused. An empty list is skipped here and in the next check because it has its own
        // error above.
        if (levels.Main.Count > 0 && levels.TutorialLevelCount >= levels.Main.Count)
        {
            errors.Add("levels.tutorialLevelCount", $"{levels.TutorialLevelCount} leaves no main level for the random draw; expected less than {levels.Main.Count}, the number of main levels");
        }

        // The index is zero-based, so with 10 levels 9 is the last one accepted.
        if (levels.Main.Count > 0 && levels.LevelToPlay >= levels.Main.Count)
        {
            errors.Add("levels.levelToPlay", $"{levels.LevelToPlay} is past the main list; expected an index from 0 to {levels.Main.Count - 1}");
        }
    }

    private static void Managers(IReadOnlyList<string> names, string path, ManagerCatalog catalog, Dictionary<string, string> listed, ErrorSink errors)
    {
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            string at = JsonPath.Index(path, i);
            if (!catalog.Managers.Contains(name))
            {
                errors.Add(at, $"unknown manager \"{name}\"; expected one of {JsonValues.OneOf(catalog.Managers)}");
            }
            else if (listed.TryGetValue(name, out string? first))
            {
                errors.Add(at, $"{name} is already listed at {first}; expected each manager once");
            }
            else
            {
                // Only known names are recorded, and the first path is kept, so every later repeat
                // points back to the first listing.
                listed[name] = at;
            }
        }
    }

    /// <summary>
    /// Works within one list, so a level may appear in both the main and the random list.
    /// </summary>
    private static void Duplicates(IReadOnlyList<string> names, string path, ErrorSink errors)
    {
        for (int i = 0; i < names.Count; i++)
        {
            // The name comes from the list itself, so the search finds it at i or earlier, and an
            // earlier hit means a repeat. For A, B, A, A the entries at 2 and 3 are both reported
            // as repeats of 0.
            int first = IndexOf(names, names[i]);
            if (first < i)
            {
                errors.Add(JsonPath.Index(path, i), $"\"{names[i]}\" is already listed at {JsonPath.Index(path, first)}; expected each level once in a list");
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
