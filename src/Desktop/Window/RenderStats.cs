namespace Maw.Desktop.Window;

/// <summary>What the last frame drew, for the diagnostics overlay and the run summary.</summary>
internal sealed class RenderStats
{
    /// <summary>Mesh draw calls: one per instanced group, one per part drawn alone.</summary>
    public int MeshDraws { get; set; }

    /// <summary>Submeshes drawn (opaque and translucent), however they were batched.</summary>
    public int Parts { get; set; }

    /// <summary>Of <see cref="Parts"/>, those drawn in instanced calls.</summary>
    public int InstancedParts { get; set; }

    /// <summary>Submeshes skipped because they were outside the view or beyond the draw distance.</summary>
    public int Culled { get; set; }

    public int TranslucentDraws { get; set; }

    /// <summary>Draw calls for blob shadows: one for all of them.</summary>
    public int ShadowDraws { get; set; }

    /// <summary>Blob shadows drawn.</summary>
    public int Shadows { get; set; }

    public int Particles { get; set; }

    public int TrailSegments { get; set; }

    public int WorldLabels { get; set; }

    public int InterfaceDraws { get; set; }

    public void Reset()
    {
        MeshDraws = 0;
        Parts = 0;
        InstancedParts = 0;
        Culled = 0;
        TranslucentDraws = 0;
        ShadowDraws = 0;
        Shadows = 0;
        Particles = 0;
        TrailSegments = 0;
        WorldLabels = 0;
        InterfaceDraws = 0;
    }
}
