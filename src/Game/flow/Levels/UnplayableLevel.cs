using Maw.Engine.Core;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// What the level lists hold when the content has errors: an empty level that never starts a run (no road, no
/// player; a tap does nothing), so the game scene, its menus and its saves keep working while the designer fixes
/// the files the log names.
/// </summary>
public sealed class UnplayableLevel : LevelMono
{
    /// <summary>The template name of the stand-in.</summary>
    public const string TemplateName = "content-errors";

    /// <summary>How many content errors kept the real levels out.</summary>
    public int errorCount;

    /// <summary>A template of the stand-in level.</summary>
    public static Prefab Create(int errorCount) => new(TemplateName, world =>
    {
        var root = new Node(world, TemplateName);
        root.AddComponent<UnplayableLevel>().errorCount = errorCount;
        return root;
    });
}
