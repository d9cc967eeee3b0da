using System.Numerics;
using Maw.Engine.Rendering;

namespace Maw.Game.Content.Model;

/// <summary>One unit mesh of a model, placed relative to its anchor (the model's root when none is named).</summary>
public sealed record ModelPartRecord
{
    public required PrimitiveMesh Mesh { get; init; }

    /// <summary>Id of a material.</summary>
    public required string Material { get; init; }

    /// <summary>Name of the template node the part hangs on; none for the model's root.</summary>
    public string? Anchor { get; init; }

    public Vector3 At { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Size of the unit mesh along each axis; no component may be 0.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;
}
