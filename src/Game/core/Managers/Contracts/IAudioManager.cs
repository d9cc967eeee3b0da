namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the audio manager.</summary>
public interface IAudioManager
{
    /// <summary>Sound effects off.</summary>
    bool DisableAudio { get; set; }

    /// <summary>Soundtrack off.</summary>
    bool DisableMusic { get; set; }

    /// <summary>Forgets the rising-pitch clip and sets the pitch back to 1.</summary>
    void ResetPitch();
}
