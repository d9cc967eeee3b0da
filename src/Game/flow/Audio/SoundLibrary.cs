using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Maw.Engine.Audio;
using Maw.Game.Content;
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Flow.Haptics;

namespace Maw.Game.Flow.Audio;

/// <summary>
/// The game's sounds, every one synthesised from a recipe of content/tables/sounds.json (no audio files):
/// short arcade effects for play, interface sounds for the shop and the win, and a gentle looping arpeggio
/// as the soundtrack. Each sound has the channel it is played on and the vibration given with it. Clips
/// render their samples on first play; building the library only describes them. <see cref="From"/> reads the
/// content folder's table (edited without compiling); <c>new SoundLibrary()</c> has the table built into the game.
/// </summary>
public sealed class SoundLibrary
{
    public const string PlayerShoot = "player.shoot";
    public const string TargetCatch = "target.catch";
    public const string TreeHit = "tree.hit";
    public const string HoleEatBox = "hole.eatBox";
    public const string HoleEat = "hole.eat";
    public const string DoorHit = "door.hit";
    public const string DoorObstacleHit = "door.obstacleHit";
    public const string DoorPunch = "door.punch";
    public const string DoorPass = "door.pass";
    public const string StarFill = "star.fill";
    public const string StarActivate = "star.activate";
    public const string ObstaclePlayerHit = "obstacle.playerHit";
    public const string ObstacleBulletHit = "obstacle.bulletHit";
    public const string Bump = "bump";
    public const string Jump = "jump";
    public const string Fall = "fall";
    public const string GatePulse = "gate.pulse";
    public const string BoxHit = "box.hit";
    public const string SimulationHandHit = "sim.handHit";
    public const string LevelEndHandHit = "levelend.handHit";
    public const string ColumnHit = "column.hit";
    public const string ColumnBreak = "column.break";
    public const string LevelEndWin = "levelend.win";
    public const string UpgradeBuy = "upgrade.buy";
    public const string UpgradePartial = "upgrade.partial";
    public const string CollectPositive = "collect.pos";
    public const string CollectNegative = "collect.neg";
    public const string GunLevelUp = "gun.levelUp";
    public const string MusicMain = "music.main";

    /// <summary>Tempo of the soundtrack, beats per minute.</summary>
    public const float MusicBeatsPerMinute = 110f;

    private const int MusicStepsPerChord = 8;

    private static readonly string[] Played =
    [
        .. typeof(SoundLibrary).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _ids = [];

    private static readonly Lazy<SoundTableRecord> BuiltIn = new(ReadBuiltIn);

    /// <summary>The shipped sounds as built into the game (content/tables/sounds.json at build time).</summary>
    public SoundLibrary()
        : this(BuiltIn.Value)
    {
    }

    /// <summary>The sounds of <paramref name="table"/> (none without one); a repeated id keeps its first entry.</summary>
    public SoundLibrary(SoundTableRecord? table)
    {
        foreach (var sound in table?.Sounds ?? [])
        {
            if (!_entries.ContainsKey(sound.Id))
            {
                _entries.Add(sound.Id, new Entry(AudioClip.FromRecipe(sound.Id, Recipe(sound)), sound.Channel, sound.Haptic));
                _ids.Add(sound.Id);
            }
        }
    }

    /// <summary>The ids the game's code plays (the constants of this class): the sounds table must have each.</summary>
    public static IReadOnlyList<string> PlayedIds => Played;

    /// <summary>The library of the content's sounds table.</summary>
    public static SoundLibrary From(ContentSet content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return new SoundLibrary(content.Sounds?.Value);
    }

    /// <summary>Every sound's id, in catalogue order.</summary>
    public IReadOnlyList<string> Ids => _ids;

    /// <summary>Seconds of one pass of the soundtrack: four chords of eight eighth notes.</summary>
    public static float MusicLoopSeconds => 4 * MusicStepsPerChord * MusicStepSeconds;

    private static float MusicStepSeconds => 60f / MusicBeatsPerMinute / 2f;

    /// <summary>The clip of a sound.</summary>
    /// <exception cref="KeyNotFoundException">No sound has this id.</exception>
    public AudioClip Get(string id) => Find(id).Clip;

    public bool TryGet(string id, [MaybeNullWhen(false)] out AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_entries.TryGetValue(id, out var entry))
        {
            clip = entry.Clip;
            return true;
        }

        clip = null;
        return false;
    }

    /// <summary>The channel the sound is played on.</summary>
    /// <exception cref="KeyNotFoundException">No sound has this id.</exception>
    public SfxClipData.SfxType ChannelOf(string id) => Find(id).Channel;

    /// <summary>The vibration given with the sound.</summary>
    /// <exception cref="KeyNotFoundException">No sound has this id.</exception>
    public HapticPresetType HapticOf(string id) => Find(id).Haptic;

    /// <summary>A new description that plays the sound on its channel with its vibration.</summary>
    /// <exception cref="KeyNotFoundException">No sound has this id.</exception>
    public SfxData CreateSfxData(string id)
    {
        var entry = Find(id);
        return new SfxData(id)
        {
            clipData = new SfxClipData { sfxClip = entry.Clip, sfxType = entry.Channel, hapticType = entry.Haptic },
        };
    }

    private Entry Find(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return _entries.TryGetValue(id, out var entry) ? entry : throw new KeyNotFoundException($"There is no sound \"{id}\".");
    }

    private static SoundTableRecord ReadBuiltIn()
    {
        using var stream = typeof(SoundLibrary).Assembly.GetManifestResourceStream("Maw.Game.sounds.json")
            ?? throw new InvalidOperationException("The built-in sounds are missing from the game assembly.");
        return JsonSerializer.Deserialize<SoundTableRecord>(stream, ContentJson.Options)
            ?? throw new InvalidOperationException("The built-in sounds read as null.");
    }

    private static SynthRecipe Recipe(SoundRecord sound) => new()
    {
        Layers = [.. sound.Layers.Select(l => new SynthLayer
        {
            Waveform = l.Waveform,
            StartFrequency = l.From,
            EndFrequency = l.To,
            StartTime = l.Start,
            Duration = l.Duration,
            Volume = l.Volume,
            Envelope = Envelope(l.Envelope),
            DutyCycle = l.DutyCycle,
        })],
        Sequences = [.. sound.Sequences.Select(q => new SynthSequence
        {
            Waveform = q.Waveform,
            StepDuration = q.Step,
            StartTime = q.Start,
            Repeats = q.Repeats,
            Volume = q.Volume,
            Envelope = Envelope(q.Envelope),
            DutyCycle = q.DutyCycle,
            Notes = [.. q.Notes.Select(n => SynthNote.Midi(n[0], n.Count > 1 ? n[1] : 1))],
        })],
        Volume = sound.Volume,
        Length = sound.Length,
        Seed = sound.Seed,
    };

    private static Envelope Envelope(IReadOnlyList<float>? e) =>
        e is { Count: 4 } ? new Envelope(e[0], e[1], e[2], e[3]) : Engine.Audio.Envelope.Default;

    private readonly record struct Entry(AudioClip Clip, SfxClipData.SfxType Channel, HapticPresetType Haptic);
}
