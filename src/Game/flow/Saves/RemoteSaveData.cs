namespace Maw.Game.Flow.Saves;

/// <summary>A record without fields; its file holds an empty object.</summary>
public sealed class RemoteSaveData : BaseSaveData
{
}
