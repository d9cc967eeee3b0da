namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the publisher's level-event reporter.</summary>
public interface IPublisherEventManager
{
    /// <summary>A level was created; reported once until its win or failure.</summary>
    void LevelStarted()
    {
    }

    void LevelWinCase();

    void LevelFailCase();
}
