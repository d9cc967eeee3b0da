/*
 * Turns a content folder into a ContentSet and a list of errors, collecting faults instead of
 * stopping at the first. A Session holds the state of one load: the error list and the line map of
 * each parsed file. It reads game.json first, because the table paths and level names come from
 * there; without it nothing else is read. Each file goes through Parse and then a check suited to
 * its type, and a fault leaves a null value or a missing level behind. LoadAndValidate runs the
 * content rules over whatever was read and appends their errors.
 */
using System.Text;
using System.Text.Json;
using Maw.Game.Camera.Content;
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Content;

/// <summary>
/// Reads a content folder: game.json, every level file it lists and every table it names. Each file is checked
/// for its shape as it is read (JSON syntax, unknown and missing fields, value types, ranges); a file with a fault
/// is left out of the <see cref="ContentSet"/> and its faults become errors naming the file, the path and the
/// line. Never throws on bad content: unreadable, truncated or random files are errors like any other.
/// </summary>
public static class ContentLoader
{
    /// <summary>The game file at the root of the content folder.</summary>
    public const string GameFile = "game.json";

    /// <summary>The folder of the level files inside the content folder.</summary>
    public const string LevelFolder = "levels";

    /// <summary>The file of the level game.json lists as <paramref name="name"/>.</summary>
    public static string LevelFile(string name) => $"{LevelFolder}/{name}.json";

    /// <summary>Reads <paramref name="folder"/>; see <see cref="Load(IContentSource)"/>.</summary>
    public static ContentLoadResult Load(string folder) => Load(new FolderContentSource(folder));

    /// <summary>Reads every file and checks each one's shape; the content rules are not applied (see <see cref="LoadAndValidate(IContentSource, TemplateCatalog?, ManagerCatalog?)"/>).</summary>
    public static ContentLoadResult Load(IContentSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new Session(source).Run();
    }

    /// <summary>Reads <paramref name="folder"/> and applies every content rule; see <see cref="LoadAndValidate(IContentSource, TemplateCatalog?, ManagerCatalog?)"/>.</summary>
    public static ContentLoadResult LoadAndValidate(string folder, TemplateCatalog? templates = null, ManagerCatalog? managers = null) =>
        LoadAndValidate(new FolderContentSource(folder), templates, managers);

    /// <summary>
    /// Reads every file and applies every content rule (<see cref="ContentValidator"/>). The game starts only on a
    /// valid result; <see cref="ContentReport.Format"/> prints the errors of an invalid one.
    /// </summary>
    public static ContentLoadResult LoadAndValidate(IContentSource source, TemplateCatalog? templates = null, ManagerCatalog? managers = null)
    {
        // The rules run even when the load found errors, so one pass reports both kinds. The
        // validator therefore has to accept a set whose game, table values or levels are missing.
        var loaded = Load(source);
        var rules = ContentValidator.Validate(loaded.Content, templates, managers);
        // Load errors stay in front of rule errors: 2 and 3 of them give a list of 5. With no rule
        // errors the load's own result is returned, which may still be invalid.
        return rules.Count == 0 ? loaded : loaded with { Errors = [.. loaded.Errors, .. rules] };
    }

    /// <summary>Whether <paramref name="name"/> is a level name: '/'-separated segments of letters, digits, '_' and '-'.</summary>
    internal static bool IsLevelName(string name) => IsRelativePath(name, allowDots: false);

    /// <summary>Whether <paramref name="path"/> is a table path: '/'-separated segments of letters, digits, '_', '-' and '.', ending in ".json", with no "." or ".." segment.</summary>
    internal static bool IsTablePath(string path) => IsRelativePath(path, allowDots: true) && path.EndsWith(".json", StringComparison.Ordinal);

    /// <summary>
    /// Filters names from the content before they become file paths. Only listed ASCII characters
    /// pass, which keeps out backslashes, drive colons and spaces. "main/L02" passes either way,
    /// "a.b" only with allowDots.
    /// </summary>
    private static bool IsRelativePath(string path, bool allowDots)
    {
        if (path.Length == 0)
        {
            return false;
        }

        foreach (string segment in path.Split('/'))
        {
            // An empty segment comes from a leading, trailing or doubled slash: "/a" splits into
            // "" and "a", so rooted paths end here. The dot segments need their own test, since
            // allowDots would let their characters through below.
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }

            foreach (char c in segment)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' || (allowDots && c == '.')))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Serves a single load. Nothing is cleared between runs, so each load makes a new instance and
    /// calls Run once.
    /// </summary>
    private sealed class Session(IContentSource source)
    {
        /// <summary>
        /// Shared by the parser, the error sinks and GameError, so errors stand in the order the
        /// files are read; Run hands this same list to the result.
        /// </summary>
        private readonly List<ContentError> _errors = [];
        /// <summary>
        /// Line maps of the files that parsed, keyed by path. ContentSet receives them too, so that
        /// errors found after the load can still be given a line.
        /// </summary>
        private readonly Dictionary<string, JsonLineMap> _lines = new(StringComparer.Ordinal);

        public ContentLoadResult Run()
        {
            GameRecord? game = null;
            if (!source.Exists(GameFile))
            {
                _errors.Add(new ContentError(GameFile, "", null, $"missing; expected the game file {GameFile} in the content folder {source.Location}"));
            }
            else
            {
                game = Record<GameRecord>(GameFile);
            }

            var levels = new List<LoadedLevel>();
            ContentTable<CurveTableRecord>? curves = null;
            ContentTable<MaterialTableRecord>? materials = null;
            ContentTable<ModelTableRecord>? models = null;
            ContentTable<CameraSettings>? cameras = null;
            ContentTable<string>? ui = null;
            ContentTable<UpgradeTableRecord>? upgrades = null;
            ContentTable<GunTableRecord>? guns = null;
            ContentTable<HandTargetTableRecord>? handTargets = null;
            ContentTable<SoundTableRecord>? sounds = null;
            ContentTable<GunLevelTableRecord>? gunLevels = null;
            ContentTable<HoleLevelTableRecord>? holeLevels = null;
            ContentTable<CostumeTableRecord>? costumes = null;
            ContentTable<BonusTableRecord>? bonus = null;
            if (game is not null)
            {
                curves = Table<CurveTableRecord>("tables.curves", game.Tables.Curves);
                materials = Table<MaterialTableRecord>("tables.materials", game.Tables.Materials);
                models = Table<ModelTableRecord>("tables.models", game.Tables.Models);
                cameras = Cameras("tables.cameras", game.Tables.Cameras);
                ui = Ui("tables.ui", game.Tables.Ui);
                upgrades = Table<UpgradeTableRecord>("tables.upgrades", game.Tables.Upgrades);
                guns = Table<GunTableRecord>("tables.guns", game.Tables.Guns);
                handTargets = Table<HandTargetTableRecord>("tables.handTargets", game.Tables.HandTargets);
                sounds = Table<SoundTableRecord>("tables.sounds", game.Tables.Sounds);
                gunLevels = Table<GunLevelTableRecord>("tables.gunLevels", game.Tables.GunLevels);
                holeLevels = Table<HoleLevelTableRecord>("tables.holeLevels", game.Tables.HoleLevels);
                costumes = Table<CostumeTableRecord>("tables.costumes", game.Tables.Costumes);
                bonus = Table<BonusTableRecord>("tables.bonus", game.Tables.Bonus);
                // Both calls append to one list, main first, so a level named in both lists keeps
                // its place from the main one.
                ReadLevels(game.Levels.Main, "levels.main", levels);
                ReadLevels(game.Levels.Random, "levels.random", levels);
            }

            var content = new ContentSet(source.Location, game, levels, curves, materials, models, cameras, ui, _lines)
            {
                Upgrades = upgrades,
                Guns = guns,
                HandTargets = handTargets,
                Sounds = sounds,
                GunLevels = gunLevels,
                HoleLevels = holeLevels,
                Costumes = costumes,
                Bonus = bonus,
            };
            return new ContentLoadResult(content, _errors);
        }

        private void ReadLevels(IReadOnlyList<string> names, string listPath, List<LoadedLevel> levels)
        {
            // Starts from the levels already loaded from an earlier list, so that their files are
            // not read and added again.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var level in levels)
            {
                seen.Add(level.Name);
            }

            for (int i = 0; i < names.Count; i++)
            {
                string name = names[i];
                string at = JsonPath.Index(listPath, i);
                // The name is checked before it is built into a path. A fault costs only this
                // entry; the loop goes on to report the rest.
                if (!IsLevelName(name))
                {
                    GameError(at, $"\"{name}\" is not a level name; expected the path of a file under {LevelFolder}/ without \".json\", made of letters, digits, '_', '-' and '/' (\"level_01\")");
                    continue;
                }

                // The name counts as seen before its file is looked up, so a repeat in the same
                // list is skipped without an error, whether the first one loaded or not. In ["a",
                // "b", "a"] the third entry reads nothing, yet the level still plays twice because
                // ContentSet resolves the lists by name.
                if (!seen.Add(name))
                {
                    continue;
                }

                string file = LevelFile(name);
                if (!source.Exists(file))
                {
                    GameError(at, $"no level file {file}; expected a file in the content folder for every level listed");
                    continue;
                }

                // A null needs no error here, because Record and Parse report their own faults.
                if (Record<LevelRecord>(file) is { } record)
                {
                    levels.Add(new LoadedLevel(name, file, record));
                }
            }
        }

        /// <summary>The table at <paramref name="path"/>; null when game.json does not list it, without a value when it cannot be used.</summary>
        private ContentTable<T>? Table<T>(string at, string? path)
            where T : class
        {
            if (path is null)
            {
                return null;
            }

            // A bad or missing path is logged against game.json, where it is written; faults
            // inside the table are logged against the table by Record.
            return new ContentTable<T>(path, TableFile(at, path) ? Record<T>(path) : null);
        }

        /// <summary>
        /// Camera settings have a loader of their own that takes text, so ShapeChecker is not used
        /// and that loader's exceptions are turned into content errors. Parse still runs first, for
        /// syntax errors and for the line map the sink needs.
        /// </summary>
        private ContentTable<CameraSettings>? Cameras(string at, string? path)
        {
            if (path is null)
            {
                return null;
            }

            if (!TableFile(at, path))
            {
                return new ContentTable<CameraSettings>(path, null);
            }

            using var parsed = Parse(path, out byte[]? bytes);
            if (parsed is null || bytes is null)
            {
                return new ContentTable<CameraSettings>(path, null);
            }

            var sink = new ErrorSink(path, parsed.Lines, _errors);
            try
            {
                return new ContentTable<CameraSettings>(path, CameraSettingsLoader.Load(Text(bytes)));
            }
            catch (CameraSettingsException e)
            {
                // Each message is taken apart so that its field path can be reported as the
                // error's path. After the file name and the two characters of ": " are dropped,
                // "a.b: too big" splits into path "a.b" and message "too big".
                foreach (string message in e.Errors)
                {
                    string text = message.StartsWith(CameraSettingsLoader.FileName + ": ", StringComparison.Ordinal)
                        ? message[(CameraSettingsLoader.FileName.Length + 2)..]
                        : message;
                    // Only the first separator splits, so later ones stay in the message. A text
                    // without one, or starting with one, is kept whole under an empty path.
                    int cut = text.IndexOf(": ", StringComparison.Ordinal);
                    string fieldPath = cut > 0 ? text[..cut] : "";
                    sink.Add(fieldPath == "(document)" ? "" : fieldPath, cut > 0 ? text[(cut + 2)..] : text);
                }
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
            {
                // These exceptions name no field, so the error belongs to the document as a whole.
                sink.Add("", $"could not be read as camera settings ({e.Message}); expected the camera table");
            }

            return new ContentTable<CameraSettings>(path, null);
        }

        /// <summary>
        /// Checks only the syntax and that the root is an object. The value is the text itself, so
        /// faults in its fields are not found by this step.
        /// </summary>
        private ContentTable<string>? Ui(string at, string? path)
        {
            if (path is null)
            {
                return null;
            }

            if (!TableFile(at, path))
            {
                return new ContentTable<string>(path, null);
            }

            using var parsed = Parse(path, out byte[]? bytes);
            if (parsed is null || bytes is null)
            {
                return new ContentTable<string>(path, null);
            }

            if (parsed.Root.ValueKind != JsonValueKind.Object)
            {
                new ErrorSink(path, parsed.Lines, _errors).Add("", $"found {JsonValues.Found(parsed.Root)}; expected an object");
                return new ContentTable<string>(path, null);
            }

            return new ContentTable<string>(path, Text(bytes));
        }

        /// <summary>
        /// Tests the form of the path before asking the source for it, so "../x.json" is refused
        /// without a lookup.
        /// </summary>
        private bool TableFile(string at, string path)
        {
            if (!IsTablePath(path))
            {
                GameError(at, $"\"{path}\" is not a file inside the content folder; expected a relative path ending in .json, such as \"tables/curves.json\"");
                return false;
            }

            if (!source.Exists(path))
            {
                GameError(at, $"no file {path}; expected the table file in the content folder");
                return false;
            }

            return true;
        }

        private T? Record<T>(string file)
            where T : class
        {
            // The shape check and Deserialize both read from parsed.Root, so the document has to
            // stay open until the method returns.
            using var parsed = Parse(file, out _);
            if (parsed is null)
            {
                return null;
            }

            var sink = new ErrorSink(file, parsed.Lines, _errors);
            // The shape check comes before deserializing because it can log several faults through
            // the sink, whereas Deserialize stops at its first exception.
            if (!new ShapeChecker(sink).Check(parsed.Root, typeof(T), ""))
            {
                return null;
            }

            try
            {
                // A JSON null deserializes to null without an exception; throwing here sends it
                // through the same error report as other failures.
                return parsed.Root.Deserialize<T>(ContentJson.Options)
                    ?? throw new JsonException("the document is null");
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // Serializer paths start at the root sign: "$.sections[2].id" becomes
                // "sections[2].id", the form used in ContentError, and "$" alone becomes the empty
                // path.
                string path = e is JsonException { Path: { } p } ? p.TrimStart('$').TrimStart('.') : "";
                // Serializer messages can carry their own path and line at the end. That tail is
                // cut because the sink reports the position, and the last full stop goes so that
                // the sentence can continue.
                int cut = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
                sink.Add(path, "could not be read: " + (cut > 0 ? e.Message[..cut] : e.Message).TrimEnd('.') + "; expected a value of the field's type");
                return null;
            }
        }

        /// <summary>
        /// Reads and parses one file, returning null on failure. The caller owns the result and
        /// must dispose it. The bytes are null only when reading failed; after a syntax error they
        /// are still set.
        /// </summary>
        private ParsedJson? Parse(string file, out byte[]? bytes)
        {
            bytes = null;
            try
            {
                bytes = source.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The callers have checked that the file exists, but it can still be locked,
                // denied or deleted by now. Without its text there is no line to give.
                _errors.Add(new ContentError(file, "", null, $"could not be read ({e.Message}); expected a readable file"));
                return null;
            }

            var parsed = JsonText.Parse(file, bytes, _errors);
            if (parsed is not null)
            {
                // Stored before any shape check, so a file that fails later keeps its lines.
                // Assigning by key also allows a file to be parsed twice, as when two table
                // entries name the same path.
                _lines[file] = parsed.Lines;
            }

            return parsed;
        }

        /// <summary>
        /// GetString would keep a UTF-8 byte order mark as a character in front of the JSON, so its
        /// three bytes are skipped: a 10-byte file with the mark decodes 7 bytes from offset 3.
        /// </summary>
        private static string Text(byte[] bytes) =>
            bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3) : Encoding.UTF8.GetString(bytes);

        /// <summary>
        /// Reports a fault in an entry of game.json, such as a bad name or a listed file that is
        /// missing. The line comes from the map Parse stored when game.json was read, before any
        /// table or level.
        /// </summary>
        private void GameError(string path, string message) =>
            _errors.Add(new ContentError(GameFile, path, LinesOf(GameFile).LineOf(path), message));

        /// <summary>
        /// A file without a stored map gets the empty one, so callers need no null test.
        /// </summary>
        private JsonLineMap LinesOf(string file) => _lines.GetValueOrDefault(file) ?? JsonLineMap.Empty;
    }
}
