namespace Maw.Engine.Rendering;

/// <summary>
/// The unit meshes generated in code. Sizes are in the mesh's own space before the node's scale;
/// <see cref="MeshRef"/> documents each kind's parameters.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>Cube of side 1 centred on the origin.</summary>
    Cube,

    /// <summary>Sphere of radius 0.5 (diameter 1) centred on the origin.</summary>
    Sphere,

    /// <summary>Cylinder of radius 0.5 along y from −0.5 to 0.5, capped.</summary>
    Cylinder,

    /// <summary>Capsule of radius 0.5 along y, total height given by a parameter (2 by default), centred.</summary>
    Capsule,

    /// <summary>Cone along y: base disc of radius 0.5 at y = −0.5, apex at y = 0.5.</summary>
    Cone,

    /// <summary>1 × 1 square in the xz plane facing +y.</summary>
    Plane,

    /// <summary>1 × 1 square in the xy plane facing −z (towards a camera looking along +z).</summary>
    Quad,

    /// <summary>Ring in the xz plane around y: centre-line radius 0.5, tube radius a parameter.</summary>
    Torus,

    /// <summary>Ramp filling the unit cube's lower-back half: height 0 at z = −0.5 rising to 1 at z = 0.5.</summary>
    Wedge,

    /// <summary>Flat star in the xy plane facing −z, outer radius 0.5, with a small thickness along z.</summary>
    Star,

    /// <summary>Road surface: a cross-section of (x, y) points extruded along +z from 0 to its length, facing up.</summary>
    RoadStrip,

    /// <summary>
    /// The face under a cross-section: the area between y = 0 and its points, flat at z = 0 and facing −z, where a
    /// camera looking along +z sees it. Closes a raised road's front or a pit's far end along the curve itself.
    /// </summary>
    ProfileWall,
}
