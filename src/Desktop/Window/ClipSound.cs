using System.Runtime.InteropServices;
using Maw.Engine.Audio;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// One clip on the audio device: its PCM (rendered from the recipe when it has one) as a raylib sound,
/// a pool of aliases so one-shots can overlap, and a 16-bit WAV image in native memory for looping
/// voices, which stream it.
/// </summary>
internal sealed unsafe class ClipSound : IDisposable
{
    public const int SynthRate = 44100;

    private readonly Stack<Sound> _free = new();
    private readonly List<Sound> _aliases = [];
    private readonly byte* _wav;

    public ClipSound(AudioClip clip)
    {
        var (samples, rate) = clip.GetPcm(SynthRate);
        int frames = Math.Max(1, samples.Length);
        WavSize = WavImage.SizeFor(frames);
        _wav = (byte*)NativeMemory.Alloc((nuint)WavSize);
        var wav = new Span<byte>(_wav, WavSize);
        wav.Clear();
        WavImage.Write(wav, samples, rate);

        var wave = new Wave
        {
            SampleCount = (uint)frames,
            SampleRate = (uint)rate,
            SampleSize = 16,
            Channels = 1,
            Data = _wav + WavImage.HeaderSize,
        };
        Source = Raylib.LoadSoundFromWave(wave);
        Length = clip.Length;
    }

    public Sound Source { get; }

    public float Length { get; }

    public int WavSize { get; }

    /// <summary>An idle alias of the sound (a new one when all are playing).</summary>
    public Sound Rent()
    {
        if (_free.TryPop(out var alias))
        {
            return alias;
        }

        alias = Raylib.LoadSoundAlias(Source);
        _aliases.Add(alias);
        return alias;
    }

    public void Return(Sound alias) => _free.Push(alias);

    /// <summary>A new stream over the WAV image, for a looping voice; unload it when the voice ends.</summary>
    public Music OpenStream()
    {
        fixed (byte* type = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, WavSize);
        }
    }

    public void Dispose()
    {
        foreach (var alias in _aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        Raylib.UnloadSound(Source);
        NativeMemory.Free(_wav);
    }
}
