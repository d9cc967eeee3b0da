using Maw.Engine.Core;

namespace Maw.Game.Core.Helpers;

/// <summary>An empty resource asset.</summary>
public sealed class ResourceContainer(string name) : Asset(name)
{
}
