namespace Maw.Engine.Rendering;

/// <summary>
/// Which mesh a renderer draws: a <see cref="PrimitiveMesh"/> kind with up to four parameters
/// (0 means the kind's default), a road <see cref="CrossSection"/>, or the id of a custom mesh defined
/// with <see cref="RenderRegistry.DefineMesh"/>. Equal references describe the same geometry, so the
/// host can build and upload each distinct one once. The default value is the unit cube.
/// </summary>
public readonly record struct MeshRef
{
    private MeshRef(PrimitiveMesh kind, float a = 0f, float b = 0f, float c = 0f, float d = 0f, CrossSection? section = null, string? customId = null)
    {
        Kind = kind;
        A = a;
        B = b;
        C = c;
        D = d;
        Section = section;
        CustomId = customId;
    }

    public PrimitiveMesh Kind { get; }

    /// <summary>First parameter; its meaning depends on <see cref="Kind"/> (see the factories).</summary>
    public float A { get; }

    public float B { get; }

    public float C { get; }

    public float D { get; }

    /// <summary>The profile of a <see cref="PrimitiveMesh.RoadStrip"/> or <see cref="PrimitiveMesh.ProfileWall"/>; null for the other kinds.</summary>
    public CrossSection? Section { get; }

    /// <summary>Set for a custom mesh; <see cref="Kind"/> and the parameters are then unused.</summary>
    public string? CustomId { get; }

    public bool IsCustom => CustomId is not null;

    public static MeshRef Cube => new(PrimitiveMesh.Cube);

    public static MeshRef Quad => new(PrimitiveMesh.Quad);

    public static MeshRef Wedge => new(PrimitiveMesh.Wedge);

    /// <summary>A: segments around y (default 24); B: rings from pole to pole (default 16).</summary>
    public static MeshRef Sphere(int segments = 0, int rings = 0) => new(PrimitiveMesh.Sphere, segments, rings);

    /// <summary>A: segments around y (default 24).</summary>
    public static MeshRef Cylinder(int segments = 0) => new(PrimitiveMesh.Cylinder, segments);

    /// <summary>A: total height including both caps (default 2, at least 1); B: segments around y (default 24).</summary>
    public static MeshRef Capsule(float height = 0f, int segments = 0) => new(PrimitiveMesh.Capsule, height, segments);

    /// <summary>A: segments around y (default 24).</summary>
    public static MeshRef Cone(int segments = 0) => new(PrimitiveMesh.Cone, segments);

    /// <summary>A: subdivisions per side (default 1).</summary>
    public static MeshRef Plane(int subdivisions = 0) => new(PrimitiveMesh.Plane, subdivisions);

    /// <summary>A: tube radius (default 0.1); B: segments around the ring (default 32); C: segments around the tube (default 12).</summary>
    public static MeshRef Torus(float tubeRadius = 0f, int ringSegments = 0, int tubeSegments = 0) =>
        new(PrimitiveMesh.Torus, tubeRadius, ringSegments, tubeSegments);

    /// <summary>A: number of points (default 5, at least 3); B: inner radius over outer radius (default 0.45); C: thickness along z (default 0.1).</summary>
    public static MeshRef Star(int points = 0, float innerRatio = 0f, float thickness = 0f) =>
        new(PrimitiveMesh.Star, points, innerRatio, thickness);

    /// <summary>The section extruded along +z over its length; A: segments along z (default 1).</summary>
    public static MeshRef RoadStrip(CrossSection section, int lengthSegments = 0)
    {
        ArgumentNullException.ThrowIfNull(section);
        return new(PrimitiveMesh.RoadStrip, lengthSegments, section: section);
    }

    /// <summary>The face between y = 0 and the section's points, at z = 0, facing −z; the section's length is unused.</summary>
    public static MeshRef ProfileWall(CrossSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        return new(PrimitiveMesh.ProfileWall, section: section);
    }

    /// <summary>A mesh defined by content under <paramref name="id"/>.</summary>
    public static MeshRef Custom(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        return new(PrimitiveMesh.Cube, customId: id);
    }

    /// <summary>A primitive with raw parameters (0 = default).</summary>
    public static MeshRef Primitive(PrimitiveMesh kind, float a = 0f, float b = 0f, float c = 0f, float d = 0f) =>
        kind is PrimitiveMesh.RoadStrip or PrimitiveMesh.ProfileWall
            ? throw new ArgumentException($"A {kind} needs a cross-section; use {kind}.", nameof(kind))
            : new(kind, a, b, c, d);

    public override string ToString() =>
        CustomId is not null ? $"Custom({CustomId})" : $"{Kind}({A}, {B}, {C}, {D})";
}
