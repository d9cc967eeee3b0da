namespace Maw.Game.Flow.Saves;

/// <summary>The base of every save record. Each record is one JSON file; its keys are the record's saved members in declaration order.</summary>
public abstract class BaseSaveData
{
}
