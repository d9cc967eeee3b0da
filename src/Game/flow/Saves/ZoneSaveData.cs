using Maw.Engine.Serialization;

namespace Maw.Game.Flow.Saves;

/// <summary>Zones. Its list is never written, so its file holds an empty object.</summary>
public sealed class ZoneSaveData : BaseSaveData
{
    [NotSaved]
    public List<ZoneSaveData> ZoneSaveDataList { get; set; } = [];
}
