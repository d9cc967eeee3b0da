namespace Maw.Game.Content;

/// <summary>What a load produced: the content that could be read, and every error found, in file order.</summary>
public sealed record ContentLoadResult(ContentSet Content, IReadOnlyList<ContentError> Errors)
{
    /// <summary>No error: the game may start on this content.</summary>
    public bool IsValid => Errors.Count == 0;
}
