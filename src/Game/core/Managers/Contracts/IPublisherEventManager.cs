namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the publisher's level-event reporter.</summary>
public interface IPublisherEventManager
{
    void LevelWinCase();

    void LevelFailCase();
}
