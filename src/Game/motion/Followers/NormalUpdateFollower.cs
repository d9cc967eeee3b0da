namespace Maw.Game.Motion.Followers;

/// <summary>Follows every rendered frame.</summary>
public sealed class NormalUpdateFollower : UpdateFollowerBase
{
    protected override void Update() => Follow();
}
