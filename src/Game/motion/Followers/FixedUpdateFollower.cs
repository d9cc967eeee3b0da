namespace Maw.Game.Motion.Followers;

/// <summary>Follows every physics step.</summary>
public sealed class FixedUpdateFollower : UpdateFollowerBase
{
    protected override void FixedUpdate() => Follow();
}
