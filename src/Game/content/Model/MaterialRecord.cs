using Maw.Engine.Rendering;

namespace Maw.Game.Content.Model;

/// <summary>A material: colours are palette names or "#RRGGBB[AA]"; named float properties as <c>[name, value]</c> pairs.</summary>
public sealed record MaterialRecord
{
    public required string Id { get; init; }

    public required string Color { get; init; }

    public string Emission { get; init; } = "#000000";

    public ShaderKind Shader { get; init; } = ShaderKind.Lit;

    public AlphaMode Alpha { get; init; } = AlphaMode.Opaque;

    public IReadOnlyList<TablePair<string, float>> Floats { get; init; } = [];
}
