using Maw.Engine.Loop;

namespace Maw.Engine.Core;

/// <summary>
/// A template: a named factory that builds an unawakened node tree. <see cref="World.Instantiate(Prefab, Node?)"/>
/// runs the factory, places the root, then wakes the tree before returning.
/// </summary>
public sealed class Prefab(string name, Func<World, Node> build)
{
    public string Name { get; } = name;

    internal Func<World, Node> BuildTree { get; } = build;

    public override string ToString() => Name;
}
