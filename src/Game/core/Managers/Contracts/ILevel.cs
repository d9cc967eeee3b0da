namespace Maw.Game.Core.Managers.Contracts;

/// <summary>Marks the component on a level's root that the registry remembers as the current level.</summary>
public interface ILevel
{
}
