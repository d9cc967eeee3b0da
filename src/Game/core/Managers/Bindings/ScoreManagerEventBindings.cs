namespace Maw.Game.Core.Managers.Bindings;

/// <summary>An extension point for its score-changed events; nothing in the game flow depends on them, so it binds nothing.</summary>
public sealed class ScoreManagerEventBindings() : BaseEventBindings(nameof(ScoreManagerEventBindings))
{
    public override void BindEvents()
    {
    }
}
