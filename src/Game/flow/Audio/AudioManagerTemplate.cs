using Maw.Engine.Audio;
using Maw.Engine.Core;

namespace Maw.Game.Flow.Audio;

/// <summary>
/// Builds the audio manager's template: the manager on a node with one child source per channel
/// ("Sfx", "SfxWithPitch", "SoundTrack", "UI", "Continuous"). No source plays on enable; the soundtrack
/// and the looping sound loop. The soundtrack source holds <c>soundTrack</c> when one is given, so it
/// starts when the music switch is restored as on.
/// </summary>
public static class AudioManagerTemplate
{
    /// <summary>Loudness of the soundtrack source, under the effects.</summary>
    public const float SoundTrackVolume = 0.6f;

    public static Prefab Create(string name = nameof(AudioManager), AudioClip? soundTrack = null) => new(name, world =>
    {
        var node = new Node(world, name);
        var manager = node.AddComponent<AudioManager>();
        manager.sfxAudioSource = Source(node, "Sfx", loop: false);
        manager.sfxAudioSourceWithPitch = Source(node, "SfxWithPitch", loop: false);
        manager.soundTrackAudioSource = Source(node, "SoundTrack", loop: true);
        manager.soundTrackAudioSource.Volume = SoundTrackVolume;
        manager.soundTrackAudioSource.Clip = soundTrack;
        manager.uiAudioSource = Source(node, "UI", loop: false);
        manager.continuousAudioSourceSample = Source(node, "Continuous", loop: true);
        return node;
    });

    private static AudioSource Source(Node parent, string name, bool loop)
    {
        var source = new Node(parent.World, name, parent).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        return source;
    }
}
