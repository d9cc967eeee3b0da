using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Audio;
using Maw.Game.Flow.Haptics;

namespace Maw.Game.Flow.Audio;

/// <summary>
/// The game's sounds, every one synthesised from a recipe (no audio files): short arcade effects for
/// play, interface sounds for the shop and the win, and a gentle looping arpeggio as the soundtrack.
/// Each sound has the channel it is played on and the vibration given with it. Clips render their
/// samples on first play; building the library only describes them.
/// </summary>
public sealed class SoundLibrary
{
    public const string PlayerShoot = "player.shoot";
    public const string TargetCatch = "target.catch";
    public const string TreeHit = "tree.hit";
    public const string HoleEatBox = "hole.eatBox";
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

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _ids = [];

    public SoundLibrary()
    {
        Add(PlayerShoot, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers = [Layer(Waveform.Square, 900f, 500f, 0.05f, 0.18f, new Envelope(0.002f, 0.04f, 0.3f, 0.01f)) with { DutyCycle = 0.3f }],
        });
        Add(TargetCatch, SfxClipData.SfxType.InGameSfxWithPitch, HapticPresetType.LightImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, 600f, 900f, 0.08f, 0.35f, new Envelope(0.004f, 0.07f, 0.1f, 0.01f)),
                Layer(Waveform.Triangle, 1200f, 1800f, 0.06f, 0.08f, Envelope.Pluck(0.055f)),
            ],
        });
        Add(TreeHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers = [Layer(Waveform.Noise, 3200f, 2200f, 0.06f, 0.16f, new Envelope(0.004f, 0.05f, 0f, 0f))],
            Seed = 11,
        });
        Add(HoleEatBox, SfxClipData.SfxType.InGameSfxWithPitch, HapticPresetType.LightImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, 320f, 160f, 0.12f, 0.4f, new Envelope(0.005f, 0.09f, 0.25f, 0.02f)),
                Layer(Waveform.Triangle, 640f, 320f, 0.1f, 0.08f, Envelope.Pluck(0.09f)),
            ],
        });
        Add(DoorHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers = [Layer(Waveform.Sine, 1400f, 1400f, 0.025f, 0.12f, Envelope.Pluck(0.023f))],
        });
        Add(DoorObstacleHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Triangle, 420f, 300f, 0.05f, 0.3f, Envelope.Pluck(0.045f)),
                Layer(Waveform.Noise, 1500f, 1500f, 0.02f, 0.1f, Envelope.Pluck(0.018f)),
            ],
            Seed = 12,
        });
        Add(DoorPunch, SfxClipData.SfxType.InGameSfx, HapticPresetType.LightImpact, Thud(140f, 0.09f, 13));
        Add(DoorPass, SfxClipData.SfxType.InGameSfx, HapticPresetType.MediumImpact, new SynthRecipe
        {
            Sequences =
            [
                Notes(Waveform.Square, 0.08f, 0.14f, Envelope.Pluck(0.075f), 72, 76, 79) with { DutyCycle = 0.25f },
                Notes(Waveform.Sine, 0.08f, 0.2f, Envelope.Pluck(0.078f), 72, 76, 79),
            ],
        });
        Add(GunLevelUp, SfxClipData.SfxType.InGameSfx, HapticPresetType.Success, new SynthRecipe
        {
            Sequences =
            [
                Notes(Waveform.Square, 0.06f, 0.12f, Envelope.Pluck(0.1f), 72, 76, 79, 84) with { DutyCycle = 0.25f },
                Notes(Waveform.Sine, 0.06f, 0.2f, Envelope.Pluck(0.12f), 84, 88, 91, 96),
            ],
        });
        Add(StarFill, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers = [Layer(Waveform.Sine, 2000f, 2000f, 0.03f, 0.12f, Envelope.Pluck(0.028f))],
        });
        Add(StarActivate, SfxClipData.SfxType.InGameSfx, HapticPresetType.Success, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, Midi(88), Midi(88), 0.5f, 0.25f, Envelope.Pluck(0.48f)),
                Layer(Waveform.Sine, Midi(95), Midi(95), 0.35f, 0.1f, Envelope.Pluck(0.33f)),
                Layer(Waveform.Sine, Midi(100), Midi(100), 0.25f, 0.05f, Envelope.Pluck(0.23f)),
            ],
        });
        Add(ObstaclePlayerHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.HeavyImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Noise, 0f, 0f, 0.15f, 0.3f, new Envelope(0.002f, 0.14f, 0f, 0f)),
                Layer(Waveform.Sine, 110f, 55f, 0.15f, 0.45f, new Envelope(0.002f, 0.13f, 0.1f, 0.02f)),
            ],
            Seed = 14,
        });
        Add(ObstacleBulletHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Square, 1800f, 1600f, 0.04f, 0.08f, Envelope.Pluck(0.035f)) with { DutyCycle = 0.3f },
                Layer(Waveform.Sine, 2700f, 2650f, 0.04f, 0.08f, Envelope.Pluck(0.038f)),
            ],
        });
        Add(Bump, SfxClipData.SfxType.InGameSfx, HapticPresetType.MediumImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, 200f, 500f, 0.18f, 0.35f, new Envelope(0.005f, 0.15f, 0.3f, 0.03f)),
                Layer(Waveform.Triangle, 400f, 1000f, 0.15f, 0.06f, Envelope.Pluck(0.14f)),
            ],
        });
        Add(Jump, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, Whoosh(800f, 3000f, 300f, 600f, 0.25f, 15));
        Add(Fall, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, Whoosh(3000f, 600f, 600f, 250f, 0.3f, 16));
        Add(GatePulse, SfxClipData.SfxType.InGameSfx, HapticPresetType.None, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, 1500f, 2200f, 0.06f, 0.12f, new Envelope(0.01f, 0.04f, 0.3f, 0.01f)),
                Layer(Waveform.Sine, 2250f, 3300f, 0.06f, 0.06f, new Envelope(0.015f, 0.04f, 0.2f, 0.005f)),
            ],
        });
        Add(BoxHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.LightImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, 220f, 110f, 0.09f, 0.4f, Envelope.Pluck(0.085f)),
                Layer(Waveform.Noise, 600f, 600f, 0.03f, 0.1f, Envelope.Pluck(0.028f)),
            ],
            Seed = 17,
        });
        Add(SimulationHandHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.LightImpact, Thud(160f, 0.08f, 18));
        Add(LevelEndHandHit, SfxClipData.SfxType.InGameSfx, HapticPresetType.LightImpact, Thud(130f, 0.1f, 19));
        Add(ColumnHit, SfxClipData.SfxType.InGameSfxWithPitch, HapticPresetType.None, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Triangle, 900f, 700f, 0.04f, 0.25f, Envelope.Pluck(0.035f)),
                Layer(Waveform.Noise, 2500f, 2500f, 0.015f, 0.1f, Envelope.Pluck(0.014f)),
            ],
            Seed = 20,
        });
        Add(ColumnBreak, SfxClipData.SfxType.InGameSfx, HapticPresetType.LightImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Noise, 1800f, 400f, 0.18f, 0.3f, Envelope.Pluck(0.16f)),
                Layer(Waveform.Square, 1320f, 1760f, 0.09f, 0.12f, Envelope.Pluck(0.08f)) with { DutyCycle = 0.25f },
            ],
            Seed = 21,
        });
        Add(LevelEndWin, SfxClipData.SfxType.UI, HapticPresetType.Success, new SynthRecipe
        {
            Sequences =
            [
                new SynthSequence
                {
                    Waveform = Waveform.Square,
                    DutyCycle = 0.25f,
                    StepDuration = 0.1f,
                    Notes = [SynthNote.Midi(72), SynthNote.Midi(76), SynthNote.Midi(79), SynthNote.Midi(84, 5)],
                    Envelope = new Envelope(0.005f, 0.06f, 0.6f, 0.05f),
                    Volume = 0.14f,
                },
                new SynthSequence
                {
                    Waveform = Waveform.Triangle,
                    StepDuration = 0.1f,
                    Notes = [SynthNote.Midi(48, 3), SynthNote.Midi(55, 5)],
                    Envelope = new Envelope(0.005f, 0.1f, 0.7f, 0.08f),
                    Volume = 0.22f,
                },
            ],
        });
        Add(UpgradeBuy, SfxClipData.SfxType.UI, HapticPresetType.Success, new SynthRecipe
        {
            Sequences =
            [
                new SynthSequence
                {
                    Waveform = Waveform.Square,
                    DutyCycle = 0.25f,
                    StepDuration = 0.07f,
                    Notes = [SynthNote.Midi(83), SynthNote.Midi(88, 5)],
                    Envelope = new Envelope(0.002f, 0.25f, 0.1f, 0.05f),
                    Volume = 0.14f,
                },
            ],
            Layers = [Layer(Waveform.Noise, 6000f, 6000f, 0.15f, 0.04f, Envelope.Pluck(0.14f)) with { StartTime = 0.07f }],
            Seed = 21,
        });
        Add(UpgradePartial, SfxClipData.SfxType.UI, HapticPresetType.LightImpact, new SynthRecipe
        {
            Sequences = [Notes(Waveform.Square, 0.05f, 0.12f, Envelope.Pluck(0.048f), 83, 88) with { DutyCycle = 0.25f }],
        });
        Add(CollectPositive, SfxClipData.SfxType.InGameSfx, HapticPresetType.LightImpact, new SynthRecipe
        {
            Layers =
            [
                Layer(Waveform.Sine, 880f, 1760f, 0.08f, 0.25f, new Envelope(0.003f, 0.06f, 0.2f, 0.015f)),
                Layer(Waveform.Square, 1760f, 1760f, 0.04f, 0.04f, Envelope.Pluck(0.038f)) with { StartTime = 0.04f },
            ],
        });
        Add(CollectNegative, SfxClipData.SfxType.InGameSfx, HapticPresetType.Warning, new SynthRecipe
        {
            Layers = [Layer(Waveform.Saw, 140f, 110f, 0.18f, 0.16f, new Envelope(0.005f, 0.05f, 0.6f, 0.04f))],
        });
        Add(MusicMain, SfxClipData.SfxType.Soundtrack, HapticPresetType.None, Music());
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

    private void Add(string id, SfxClipData.SfxType channel, HapticPresetType haptic, SynthRecipe recipe)
    {
        _entries.Add(id, new Entry(AudioClip.FromRecipe(id, recipe), channel, haptic));
        _ids.Add(id);
    }

    private static float Midi(int note) => SynthNote.MidiToFrequency(note);

    private static SynthLayer Layer(Waveform waveform, float from, float to, float duration, float volume, Envelope envelope) =>
        SynthLayer.Sweep(waveform, from, to, duration, volume) with { Envelope = envelope };

    private static SynthSequence Notes(Waveform waveform, float step, float volume, Envelope envelope, params int[] midi)
    {
        var notes = new SynthNote[midi.Length];
        for (int i = 0; i < midi.Length; i++)
        {
            notes[i] = SynthNote.Midi(midi[i]);
        }

        return new SynthSequence { Waveform = waveform, StepDuration = step, Notes = notes, Envelope = envelope, Volume = volume };
    }

    /// <summary>A low falling thump with a short burst of noise on top.</summary>
    private static SynthRecipe Thud(float frequency, float duration, int seed) => new()
    {
        Layers =
        [
            Layer(Waveform.Sine, frequency, frequency / 2f, duration, 0.5f, new Envelope(0.002f, duration - 0.01f, 0f, 0f)),
            Layer(Waveform.Noise, 400f, 300f, 0.03f, 0.15f, Envelope.Pluck(0.028f)),
        ],
        Seed = seed,
    };

    /// <summary>A swell of band noise sweeping between two pitches with a faint tone beneath.</summary>
    private static SynthRecipe Whoosh(float noiseFrom, float noiseTo, float toneFrom, float toneTo, float duration, int seed) => new()
    {
        Layers =
        [
            Layer(Waveform.Noise, noiseFrom, noiseTo, duration, 0.15f, new Envelope(duration * 0.35f, duration * 0.3f, 0.5f, duration * 0.3f)),
            Layer(Waveform.Sine, toneFrom, toneTo, duration, 0.08f, new Envelope(duration * 0.3f, duration * 0.3f, 0.5f, duration * 0.3f)),
        ],
        Seed = seed,
    };

    /// <summary>
    /// C – Am – F – G, each chord an arpeggio of eight soft triangle eighth notes over a held sine bass;
    /// the length is fixed to the exact loop period so a looping source repeats it seamlessly.
    /// </summary>
    private static SynthRecipe Music()
    {
        int[][] chords =
        [
            [72, 76, 79, 84],
            [69, 72, 76, 81],
            [65, 69, 72, 77],
            [67, 71, 74, 79],
        ];
        int[] bass = [48, 45, 41, 43];
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
        var melody = new List<SynthNote>(chords.Length * MusicStepsPerChord);
        var low = new List<SynthNote>(chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (int p in pattern)
            {
                melody.Add(SynthNote.Midi(chords[c][p]));
            }

            low.Add(SynthNote.Midi(bass[c], MusicStepsPerChord));
        }

        return new SynthRecipe
        {
            Sequences =
            [
                new SynthSequence
                {
                    Waveform = Waveform.Triangle,
                    StepDuration = MusicStepSeconds,
                    Notes = melody,
                    Envelope = new Envelope(0.01f, 0.2f, 0.35f, 0.06f),
                    Volume = 0.16f,
                },
                new SynthSequence
                {
                    Waveform = Waveform.Sine,
                    StepDuration = MusicStepSeconds,
                    Notes = low,
                    Envelope = new Envelope(0.03f, 0.8f, 0.55f, 0.15f),
                    Volume = 0.14f,
                },
            ],
            Length = MusicLoopSeconds,
            Seed = 22,
        };
    }

    private readonly record struct Entry(AudioClip Clip, SfxClipData.SfxType Channel, HapticPresetType Haptic);
}
