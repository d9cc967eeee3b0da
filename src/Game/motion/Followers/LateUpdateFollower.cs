namespace Maw.Game.Motion.Followers;

/// <summary>Follows every rendered frame after the ordinary frame updates.</summary>
public sealed class LateUpdateFollower : UpdateFollowerBase
{
    protected override void LateUpdate() => Follow();
}
