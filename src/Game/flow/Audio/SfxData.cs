using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Flow.Audio;

/// <summary>A sound-and-vibration description that gameplay plays with <see cref="PlaySfx"/>.</summary>
public sealed class SfxData(string name) : Asset(name)
{
    /// <summary>The description played normally.</summary>
    public SfxClipData clipData = new();

    /// <summary>Pick from <see cref="randomClipDataList"/> instead of <see cref="clipData"/>.</summary>
    public bool useRandomSfxClip;

    /// <summary>Passed through to <see cref="PlayFx.PlaySfx"/>; changes nothing.</summary>
    public bool overrideFx;

    public List<SfxClipData> randomClipDataList = [];

    public bool UseRandomSfxClip => useRandomSfxClip;

    public IReadOnlyList<SfxClipData> RandomClipDataList => randomClipDataList;

    /// <summary>
    /// Plays <see cref="clipData"/>, or with <see cref="useRandomSfxClip"/> a uniformly drawn entry of
    /// <see cref="randomClipDataList"/> (nothing when that list is empty or the entry is missing).
    /// </summary>
    public void PlaySfx()
    {
        var description = clipData;
        if (useRandomSfxClip)
        {
            int count = randomClipDataList.Count;
            if (count == 0)
            {
                return;
            }

            int index = World.Current?.Random.Range(0, count) ?? 0;
            description = randomClipDataList[index];
        }

        if (description is not null)
        {
            PlayFx.PlaySfx(description, overrideFx);
        }
    }

    public override SfxData Clone()
    {
        var copy = (SfxData)base.Clone();
        copy.randomClipDataList = [.. randomClipDataList];
        return copy;
    }
}
