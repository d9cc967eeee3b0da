namespace Maw.Game.Flow.Saves;

/// <summary>The base of every save record. Each record is one JSON file; its keys are the record's saved members in declaration order.</summary>
public abstract class BaseSaveData
{
    /// <summary>
    /// Reports every saved number that is out of its range, by its JSON path ("Score",
    /// "UpgradeList[2].UpgradeLevel"). Called on every load and every save; a record without numbers
    /// reports nothing.
    /// </summary>
    public virtual void FindBadFields(SaveFieldCheck check)
    {
    }
}
