using Maw.Engine.Core;

namespace Maw.Game.Hole.Catalogues;

/// <summary>What one bullet type counts for: the level number it shows and passes to the hole when swallowed.</summary>
public sealed class HandTargetData(string name) : Asset(name)
{
    public int bulletLevel;

    public int BulletLevel => bulletLevel;
}
