namespace Maw.Desktop.Window;

/// <summary>What the last frame drew, for the diagnostics overlay and the run summary.</summary>
internal sealed class RenderStats
{
    /// <summary>Mesh draw calls (opaque and translucent parts, one per submesh).</summary>
    public int MeshDraws { get; set; }

    /// <summary>Submeshes skipped because they were outside the view or beyond the draw distance.</summary>
    public int Culled { get; set; }

    public int TranslucentDraws { get; set; }

    public int ShadowDraws { get; set; }

    public int Particles { get; set; }

    public int TrailSegments { get; set; }

    public int WorldLabels { get; set; }

    public int InterfaceDraws { get; set; }

    public void Reset()
    {
        MeshDraws = 0;
        Culled = 0;
        TranslucentDraws = 0;
        ShadowDraws = 0;
        Particles = 0;
        TrailSegments = 0;
        WorldLabels = 0;
        InterfaceDraws = 0;
    }
}
