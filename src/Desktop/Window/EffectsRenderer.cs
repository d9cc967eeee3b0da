/*
 * Draws the world's particles and trails as blended quads once the solid geometry is in place.
 * Each frame Draw refills two reused lists, then DrawParticles and DrawTrails walk them and push
 * quads into raylib's batch, counting what they emit in the stats. All geometry is worked out in
 * the engine's frame, and Vertex mirrors it only on the way out. The dot texture is created with
 * the renderer and lives until Dispose, so both need a live graphics context.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Loop;
using Raylib_cs;
using EngineColor = Maw.Engine.Maths.Color;

namespace Maw.Desktop.Window;

/// <summary>
/// Particles as soft camera-facing quads and trails as ribbons facing the camera that taper and fade
/// with age, both alpha-blended over the scene without writing depth. Vertices go through raylib's
/// batch in its frame (see <see cref="Handedness"/>); nothing is allocated per frame.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    private readonly List<ParticleEffect> _effects = new(32);
    private readonly List<TrailRenderer> _trails = new(32);
    private readonly Texture2D _dot;

    public EffectsRenderer()
    {
        // The gradient fades from white to transparent white, so the vertex colour alone tints the
        // dot and filtering adds no dark rim.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Inside 3D mode, after the meshes.</summary>
    public void Draw(World world, in CameraView view, RenderStats stats)
    {
        _effects.Clear();
        _trails.Clear();
        world.FindAll(_effects);
        world.FindAll(_trails);
        // Leaving here spares an empty frame the two batch flushes below.
        if (_effects.Count == 0 && _trails.Count == 0)
        {
            return;
        }

        // The camera's own axes, still in the engine's frame: quads built from them lie parallel
        // to the view plane.
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        // Depth and culling state applies when the batch is flushed, not when vertices are queued.
        // Geometry queued earlier must go out before the state changes, and the effects must go
        // out before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParticles(right, up, stats);
        DrawTrails(view.Position, stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Vertex(Vector3 engine)
    {
        var p = Handedness.ToRaylib(engine);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Sets the colour for the vertices that follow, until the next call. Particles pass a scale of
    /// 1, trails the remaining life of a point.
    /// </summary>
    private static void SetColor(EngineColor c, float alphaScale)
    {
        var rc = Colors.ToRaylib(c, alphaScale);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
    }

    private void DrawParticles(Vector3 right, Vector3 up, RenderStats stats)
    {
        Rlgl.SetTexture(_dot.Id);
        for (int e = 0; e < _effects.Count; e++)
        {
            var particles = _effects[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                var p = particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f)
                {
                    continue;
                }

                // Size is the full edge length: 0.4 puts the corners 0.2 from the centre along
                // each axis.
                float half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                // Makes room for four vertices before the quad is opened, so a full batch is
                // flushed between quads.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                SetColor(p.Color, 1f);
                Rlgl.TexCoord2f(0f, 0f);
                Vertex(p.Position - r + u);
                Rlgl.TexCoord2f(0f, 1f);
                Vertex(p.Position - r - u);
                Rlgl.TexCoord2f(1f, 1f);
                Vertex(p.Position + r - u);
                Rlgl.TexCoord2f(1f, 0f);
                Vertex(p.Position + r + u);
                Rlgl.End();
                stats.Particles++;
            }
        }

        Rlgl.SetTexture(0);
    }

    private void DrawTrails(Vector3 eye, RenderStats stats)
    {
        // Trails set no texture coordinates; the plain white default texture leaves the vertex
        // colour unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int t = 0; t < _trails.Count; t++)
        {
            var trail = _trails[t];
            var points = trail.Points;
            // A segment needs two points, and Time is the divisor of the life values below.
            if (points.Length < 2 || trail.Time <= 0f)
            {
                continue;
            }

            for (int i = 0; i + 1 < points.Length; i++)
            {
                var a = points[i].Position;
                var b = points[i + 1].Position;
                var along = b - a;
                if (along.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                // Remaining life, 1 when new and 0 at the age of Time or beyond: with Time 2, an
                // age of 0.5 gives 0.75.
                float lifeA = Math.Clamp(1f - (trail.AgeOf(points[i]) / trail.Time), 0f, 1f);
                float lifeB = Math.Clamp(1f - (trail.AgeOf(points[i + 1]) / trail.Time), 0f, 1f);
                // Perpendicular to both the segment and the line of sight, which turns the
                // ribbon's flat face to the eye. It shrinks to zero when the eye lies on the
                // segment's line, where no width direction exists to normalise.
                var side = Vector3.Cross(along, eye - a);
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                side = Vector3.Normalize(side) * (trail.Width * 0.5f);
                // With EndWidthScale 0.2, a life of 0.5 gives 0.2 + 0.8 * 0.5 = 0.6 of the half
                // width.
                float widthA = WidthAt(trail, lifeA);
                float widthB = WidthAt(trail, lifeB);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                // The corners run around the outline; swapping the last two would twist the quad
                // into a bow tie. A colour per end lets the fade blend along the segment.
                SetColor(trail.Color, lifeA);
                Vertex(a + (side * widthA));
                Vertex(a - (side * widthA));
                SetColor(trail.Color, lifeB);
                Vertex(b - (side * widthB));
                Vertex(b + (side * widthB));
                Rlgl.End();
                stats.TrailSegments++;
            }
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>Width factor: 1 at the newest point, <see cref="TrailRenderer.EndWidthScale"/> at the oldest.</summary>
    private static float WidthAt(TrailRenderer trail, float life) => trail.EndWidthScale + ((1f - trail.EndWidthScale) * life);
}
