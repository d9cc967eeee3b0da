using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Tests.Input;

/// <summary>A level manager whose load only raises its three events, with the real level-load bindings bound to it.</summary>
internal sealed class LevelLoadFixture : Behaviour, ILevelManager
{
    public AuthoredEvent OnBeforeLevelLoad { get; } = new();

    public AuthoredEvent OnDestroyedLevel { get; } = new();

    public AuthoredEvent OnAfterLevelLoad { get; } = new();

    public bool PlaySpecificLevel => false;

    public int LevelToPlay => 0;

    /// <summary>Puts a level manager in the world and binds the level-load bindings to it.</summary>
    public static LevelLoadFixture Bind(World world)
    {
        var levels = new Node(world, "Levels").AddComponent<LevelLoadFixture>();
        new LevelManagerEventBindings().BindEvents();
        return levels;
    }

    public void LoadLevel(int levelIndex)
    {
        OnBeforeLevelLoad.Invoke();
        OnDestroyedLevel.Invoke();
        OnAfterLevelLoad.Invoke();
    }
}
