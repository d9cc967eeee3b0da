namespace Maw.Game.Flow.Interface;

/// <summary>The interface file could not be used; <see cref="Errors"/> lists every problem, each naming the file and the field.</summary>
public sealed class UiConfigException : Exception
{
    public UiConfigException()
        : this([])
    {
    }

    public UiConfigException(string message)
        : base(message)
    {
        Errors = [message];
    }

    public UiConfigException(string message, Exception innerException)
        : base(message, innerException)
    {
        Errors = [message];
    }

    public UiConfigException(IReadOnlyList<string> errors)
        : base(errors.Count == 0 ? "The interface file could not be read." : string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<string> Errors { get; } = [];
}
