using System.Globalization;
using Maw.Engine.Maths;
using Maw.Game.Camera.Content;
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;

namespace Maw.Game.Content;

/// <summary>
/// Everything read from a content folder: game.json, each level file once, and the tables. Parts that could not be
/// read are absent (their errors are in the load result). Lookups by id return the first entry with that id.
/// </summary>
public sealed class ContentSet
{
    private readonly Dictionary<string, LoadedLevel> _levels = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, JsonLineMap> _lines;
    private readonly Dictionary<string, TrackCurveRecord> _trackCurves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KeyedCurveRecord> _curves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GradientRecord> _gradients = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MaterialRecord> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _palette = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ModelRecord> _models = new(StringComparer.Ordinal);

    internal ContentSet(
        string location,
        GameRecord? game,
        IReadOnlyList<LoadedLevel> levels,
        ContentTable<CurveTableRecord>? curves,
        ContentTable<MaterialTableRecord>? materials,
        ContentTable<ModelTableRecord>? models,
        ContentTable<CameraSettings>? cameras,
        ContentTable<string>? ui,
        IReadOnlyDictionary<string, JsonLineMap> lines)
    {
        Location = location;
        Game = game;
        Levels = levels;
        Curves = curves;
        Materials = materials;
        Models = models;
        Cameras = cameras;
        Ui = ui;
        _lines = lines;
        foreach (var level in levels)
        {
            _levels.TryAdd(level.Name, level);
        }

        foreach (var c in curves?.Value?.Track ?? [])
        {
            _trackCurves.TryAdd(c.Id, c);
        }

        foreach (var c in curves?.Value?.Curves ?? [])
        {
            _curves.TryAdd(c.Id, c);
        }

        foreach (var g in curves?.Value?.Gradients ?? [])
        {
            _gradients.TryAdd(g.Id, g);
        }

        foreach (var m in materials?.Value?.Materials ?? [])
        {
            _materials.TryAdd(m.Id, m);
        }

        foreach (var p in materials?.Value?.Palette ?? [])
        {
            _palette.TryAdd(p.Key, p.Value);
        }

        foreach (var m in models?.Value?.Models ?? [])
        {
            _models.TryAdd(m.Id, m);
        }
    }

    /// <summary>The folder the content was read from.</summary>
    public string Location { get; }

    /// <summary>game.json, or null when it could not be read.</summary>
    public GameRecord? Game { get; }

    /// <summary>Every level file that was read, once each, in the order game.json first lists them.</summary>
    public IReadOnlyList<LoadedLevel> Levels { get; }

    /// <summary>The main list in play order (levels whose file could not be read are left out).</summary>
    public IReadOnlyList<LoadedLevel> MainLevels => Resolve(Game?.Levels.Main);

    /// <summary>The random list in play order (levels whose file could not be read are left out).</summary>
    public IReadOnlyList<LoadedLevel> RandomLevels => Resolve(Game?.Levels.Random);

    public ContentTable<CurveTableRecord>? Curves { get; }

    public ContentTable<MaterialTableRecord>? Materials { get; }

    public ContentTable<ModelTableRecord>? Models { get; }

    /// <summary>The costume table, when game.json lists one.</summary>
    public ContentTable<CostumeTableRecord>? Costumes { get; init; }

    public ContentTable<CameraSettings>? Cameras { get; }

    /// <summary>The interface table's JSON text, for the interface's own loader.</summary>
    public ContentTable<string>? Ui { get; }

    public ContentTable<UpgradeTableRecord>? Upgrades { get; init; }

    public ContentTable<GunTableRecord>? Guns { get; init; }

    public ContentTable<HandTargetTableRecord>? HandTargets { get; init; }

    /// <summary>tables/sounds.json: the game's sounds as synthesis recipes.</summary>
    public ContentTable<SoundTableRecord>? Sounds { get; init; }

    public ContentTable<GunLevelTableRecord>? GunLevels { get; init; }

    public ContentTable<HoleLevelTableRecord>? HoleLevels { get; init; }

    public ContentTable<BonusTableRecord>? Bonus { get; init; }

    public LoadedLevel? Level(string name) => _levels.GetValueOrDefault(name);

    public TrackCurveRecord? TrackCurve(string id) => _trackCurves.GetValueOrDefault(id);

    public KeyedCurveRecord? Curve(string id) => _curves.GetValueOrDefault(id);

    public GradientRecord? Gradient(string id) => _gradients.GetValueOrDefault(id);

    public MaterialRecord? Material(string id) => _materials.GetValueOrDefault(id);

    public ModelRecord? Model(string id) => _models.GetValueOrDefault(id);

    /// <summary>The palette's names in stored order.</summary>
    public IReadOnlyCollection<string> PaletteNames => _palette.Keys;

    /// <summary>Reads a colour written as a palette name or as "#RRGGBB[AA]".</summary>
    public bool TryResolveColour(string text, out Color colour)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.StartsWith('#') && _palette.TryGetValue(text, out string? hex))
        {
            text = hex;
        }

        return TryParseHex(text, out colour);
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color colour)
    {
        colour = default;
        if (text is null || !text.StartsWith('#') || (text.Length != 7 && text.Length != 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        colour = Color.FromHex(text);
        return true;
    }

    internal IReadOnlyCollection<string> TrackCurveIds => _trackCurves.Keys;

    internal IReadOnlyCollection<string> CurveIds => _curves.Keys;

    internal IReadOnlyCollection<string> GradientIds => _gradients.Keys;

    internal IReadOnlyCollection<string> MaterialIds => _materials.Keys;

    internal IReadOnlyCollection<string> ModelIds => _models.Keys;

    internal IReadOnlyCollection<string> SoundIds => [.. Sounds?.Value?.Sounds.Select(s => s.Id) ?? []];

    internal JsonLineMap LinesOf(string file) => _lines.GetValueOrDefault(file) ?? JsonLineMap.Empty;

    private List<LoadedLevel> Resolve(IReadOnlyList<string>? names)
    {
        var list = new List<LoadedLevel>();
        foreach (string name in names ?? [])
        {
            if (_levels.TryGetValue(name, out var level))
            {
                list.Add(level);
            }
        }

        return list;
    }
}
