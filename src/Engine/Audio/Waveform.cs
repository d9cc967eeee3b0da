namespace Maw.Engine.Audio;

public enum Waveform
{
    Sine,

    /// <summary>±1 with the layer's duty cycle (0.5 = symmetric).</summary>
    Square,

    Triangle,

    /// <summary>Rising ramp from −1 to 1 each period.</summary>
    Saw,

    /// <summary>Random values: a fresh one every sample at frequency 0, else held for half a period (a rough band around the frequency).</summary>
    Noise,
}
