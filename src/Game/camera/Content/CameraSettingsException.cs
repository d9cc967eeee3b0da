namespace Maw.Game.Camera.Content;

/// <summary>The camera content could not be used; each error names the file and the field.</summary>
public sealed class CameraSettingsException(IReadOnlyList<string> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    /// <summary>One line per problem, in document order: "cameras.json: field: problem".</summary>
    public IReadOnlyList<string> Errors { get; } = errors;
}
