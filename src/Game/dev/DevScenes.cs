using Maw.Engine.Loop;
using Maw.Game.Content;

namespace Maw.Game.Dev;

/// <summary>
/// The development scenes a host can open by level id (<c>maw --level dev/movement</c>) instead of starting the
/// game.
/// </summary>
public static class DevScenes
{
    /// <summary>Level ids of development scenes start with this.</summary>
    public const string Prefix = "dev/";

    /// <summary>Every development scene's level id.</summary>
    public static IReadOnlyList<string> LevelIds { get; } = [DevMovementScene.SceneName, DevGunsScene.SceneName];

    /// <summary>True when <paramref name="levelId"/> names a development scene (it starts with <see cref="Prefix"/>).</summary>
    public static bool IsDevLevel(string? levelId) => levelId is not null && levelId.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>
    /// When <paramref name="levelId"/> is a development scene's id: registers that scene with <paramref name="world"/>
    /// unless it already is, asks for it to load at the end of the next frame and returns true. Otherwise does
    /// nothing and returns false (also for an unknown id under <see cref="Prefix"/>).
    /// </summary>
    /// <param name="content">The content "dev/guns" builds its costume and guns from; the other scenes need none.</param>
    public static bool TryRegister(World world, string? levelId, ContentLoadResult? content = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.Equals(levelId, DevMovementScene.SceneName, StringComparison.Ordinal))
        {
            if (world.Scenes.IndexOf(DevMovementScene.SceneName) < 0)
            {
                DevMovementScene.Register(world);
            }
        }
        else if (string.Equals(levelId, DevGunsScene.SceneName, StringComparison.Ordinal))
        {
            if (world.Scenes.IndexOf(DevGunsScene.SceneName) < 0)
            {
                DevGunsScene.Register(world, content);
            }
        }
        else
        {
            return false;
        }

        world.Scenes.Load(levelId!);
        return true;
    }
}
