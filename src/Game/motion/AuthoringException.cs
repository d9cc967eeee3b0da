namespace Maw.Game.Motion;

/// <summary>
/// An authored settings document (a mechanic, an effect, a follower, a track curve) that cannot be used.
/// <see cref="Errors"/> lists every problem found, each starting with the path of the field it concerns
/// ("vectors[1]", "effectList[0].duration"), or "(document)" for the document as a whole.
/// </summary>
public sealed class AuthoringException : Exception
{
    public AuthoringException()
        : this([])
    {
    }

    public AuthoringException(string message)
        : this([message])
    {
    }

    public AuthoringException(string message, Exception innerException)
        : base(message, innerException) => Errors = [message];

    public AuthoringException(IReadOnlyList<string> errors)
        : base(Compose(errors)) => Errors = errors;

    /// <summary>Each problem as "path: what is wrong".</summary>
    public IReadOnlyList<string> Errors { get; }

    private static string Compose(IReadOnlyList<string> errors) =>
        errors.Count == 0 ? "Invalid settings." : "Invalid settings: " + string.Join("; ", errors);
}
