using System.Numerics;
using Maw.Engine.Rendering;

namespace Maw.Game.Guns.Templates;

/// <summary>
/// One drawn part of a template's model: a mesh with a material at a local position, Euler rotation (degrees) and
/// scale, on the node the template names <paramref name="Anchor"/> (the model's root when none).
/// </summary>
public sealed record VisualPart(MeshRef Mesh, Material Material, Vector3 At, Vector3 Rotation, Vector3 Scale, string? Anchor = null);
