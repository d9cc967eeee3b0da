/*
 * Turns a world's renderers into ordered raylib draw calls. A frame runs DrawSky, Begin3D, then
 * DrawMeshes, which first gathers and then draws. Gathering tests each renderer's parts against
 * the Frustum and files them as instances in a group per mesh and material, or as entries in the
 * translucent list; shadow casters go into a list of their own. The drawing passes then consume
 * those lists, and DrawOpaque empties each group it draws. Groups outlive the frame so their
 * buffers can be reused, until ForgetIdleGroups retires them. Positions stay in engine space until
 * Handedness converts them for raylib.
 */
using System.Numerics;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Raylib_cs;
using EngineColor = Maw.Engine.Maths.Color;
using Material = Maw.Engine.Rendering.Material;

namespace Maw.Desktop.Window;

/// <summary>
/// Draws a world's mesh renderers from a camera: the sky, the ground (road strips, profile caps and
/// planes), blob shadows on it, the other opaque parts, then translucent parts back to front
/// (alpha-blended or added). A blob lies at its caster's bottom and is drawn pulled a little towards the
/// camera, so it shows on a curved road that rises above its plane, while every object drawn after it
/// still covers it. Parts outside the view or beyond the
/// environment's draw distance are skipped. Per frame it allocates nothing: draw lists keep their
/// capacity and every mesh is uploaded once by the <see cref="MeshLibrary"/>.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Blob shadows fade out over this height above the ground.</summary>
    private const float ShadowFadeHeight = 6f;

    /// <summary>
    /// Height that keeps a blob off the surface it lies on, so the two do not compete for the same
    /// depth; it is also the lowest height a blob can have.
    /// </summary>
    private const float ShadowLift = 0.015f;

    /// <summary>Share of the distance to the camera a blob is pulled towards it: at 15 units, 1.2 units of depth.</summary>
    private const float ShadowPull = 0.08f;

    /// <summary>
    /// Stands in when the registry has no sun.
    /// </summary>
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    // Cached delegates: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<InstanceGroup> NearestFirst = static (x, y) => x.NearestDepth.CompareTo(y.NearestDepth);
    /// <summary>
    /// The operands are swapped to sort descending, because blending needs whatever lies behind to
    /// be drawn already.
    /// </summary>
    private static readonly Comparison<TranslucentDraw> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _shader = new();
    /// <summary>Groups smaller than this are drawn part by part (an instanced call costs more set-up).</summary>
    private const int InstancingThreshold = 4;

    /// <summary>Round primitives at least this big on screen (bounding radius, pixels) get full detail.</summary>
    private const float FullDetailPixelRadius = 64f;

    /// <summary>Between this and the full-detail size: half the segments; below: a quarter.</summary>
    private const float HalfDetailPixelRadius = 20f;

    /// <summary>Primitives smaller than this on screen are not drawn.</summary>
    private const float MinimumPixelRadius = 0.5f;

    /// <summary>Groups unused this many frames are set aside for reuse by the next new submesh and material.</summary>
    private const int ForgetGroupAfterFrames = 300;

    /// <summary>Set-aside groups kept for reuse; beyond this many, a forgotten group gives back its GPU buffer.</summary>
    private const int SpareGroupLimit = 64;

    /// <summary>
    /// Groups persist between frames, but their instances do not: outside DrawMeshes each group is
    /// empty.
    /// </summary>
    private readonly Dictionary<GroupKey, InstanceGroup> _groups = [];
    /// <summary>
    /// The groups that received an instance this frame, each listed once.
    /// </summary>
    private readonly List<InstanceGroup> _activeGroups = new(64);
    private readonly List<GroupKey> _idleGroups = new(16);
    private readonly Stack<InstanceGroup> _spareGroups = new(SpareGroupLimit);
    private readonly List<TranslucentDraw> _translucent = new(256);
    private readonly List<ShadowDraw> _shadows = new(128);
    private readonly Vector4[] _pointPositions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[LitShader.MaxPointLights];
    private readonly ShadowBatch _shadowBatch = new();
    private int _environmentVersion = -1;
    /// <summary>
    /// Starts with a zero direction, which no normalised sun equals, so the first UpdateLights
    /// uploads the scene whatever the environment's version.
    /// </summary>
    private SunState _sun;
    /// <summary>
    /// Counts DrawMeshes calls; the age of a group is measured in it.
    /// </summary>
    private int _frame;

    public MeshLibrary Meshes => _meshes;

    /// <summary>Draws the sky over the whole window; call before <see cref="DrawMeshes"/>.</summary>
    public static void DrawSky(SceneEnvironment environment, int logicalWidth, int logicalHeight)
    {
        Raylib.ClearBackground(Colors.ToRaylib(environment.SkyBottomColor));
        Raylib.DrawRectangleGradientV(0, 0, logicalWidth, logicalHeight, Colors.ToRaylib(environment.SkyTopColor), Colors.ToRaylib(environment.SkyBottomColor));
        // Raylib batches the rectangle, whereas DrawMesh draws at once. Without this flush the sky
        // could land on top of the meshes.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Starts raylib's 3D mode for the view, with the view's own clip distances.</summary>
    public static void Begin3D(in CameraView view, int pixelWidth, int pixelHeight, float drawDistance)
    {
        // BeginMode3D sets up a projection with raylib's own clip distances, so the projection is
        // replaced below and the view matrix kept.
        Raylib.BeginMode3D(Handedness.Camera(view));
        double near = Math.Max(0.01, view.NearClip);
        // The 10 extra units leave room for parts that Frustum accepts because they straddle the
        // draw distance. With a draw distance of 200 and a far clip of 1000, this gives 210. The
        // outer maximum keeps far beyond near.
        double far = Math.Max(near + 0.01, Math.Min(view.FarClip, drawDistance + 10f));
        // Half the height of the near plane, from a vertical field of view in degrees: 60 degrees
        // and a near distance of 0.1 give about 0.058.
        double top = near * Math.Tan(view.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * pixelWidth / Math.Max(1, pixelHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Every visible mesh renderer; inside <see cref="Begin3D"/>.</summary>
    public void DrawMeshes(World world, in CameraView view, int pixelWidth, int pixelHeight, RenderStats stats)
    {
        var environment = world.Environment;
        var registry = world.Rendering;
        UpdateLights(registry, environment);
        _shader.SetViewPosition(Handedness.ToRaylib(view.Position));
        var frustum = new Frustum(view, pixelWidth, pixelHeight, environment.DrawDistance);
        _translucent.Clear();
        _shadows.Clear();
        _activeGroups.Clear();
        _frame++;
        var renderers = registry.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsVisible || renderer.MaterialCount == 0)
            {
                continue;
            }

            var parts = _meshes.Get(registry, renderer.Mesh);
            if (parts.Length == 0)
            {
                continue;
            }

            var world4 = renderer.Transform.LocalToWorldMatrix;
            // The largest axis scale is used for all radii, so a bounding sphere still encloses a
            // mesh stretched along one axis.
            float scale = MaxAxisScale(world4);
            // Recorded before any culling, because a caster outside the view can still have its
            // blob inside it. The radius comes from the first part alone.
            if (renderer.CastShadows)
            {
                _shadows.Add(new ShadowDraw(world4.Translation, scale * parts[0].BoundsRadius));
            }

            // Single-part primitives with detail levels are judged by their size on screen, after
            // a visibility test that supplies the depth this needs.
            if (parts.Length == 1 && MeshLibrary.HasDetailLevels(renderer.Mesh))
            {
                var whole = parts[0];
                if (!frustum.Contains(Vector3.Transform(whole.BoundsCenter, world4), whole.BoundsRadius * scale, out float wholeDepth))
                {
                    stats.Culled++;
                    continue;
                }

                // A radius of 0.5 at scale 2, where one unit covers 30 pixels, gives 30 pixels,
                // which selects level 1. Level 0 keeps the parts already fetched.
                float pixels = whole.BoundsRadius * scale * view.PixelsPerUnit(wholeDepth, pixelHeight);
                if (pixels < MinimumPixelRadius)
                {
                    stats.Culled++;
                    continue;
                }

                int level = pixels >= FullDetailPixelRadius ? 0 : pixels >= HalfDetailPixelRadius ? 1 : 2;
                if (level > 0)
                {
                    parts = _meshes.GetDetail(registry, renderer.Mesh, level);
                }
            }

            // Built only when a translucent part is met, then shared by the renderer's remaining
            // translucent parts.
            Matrix4x4 model = default;
            bool modelReady = false;
            for (int p = 0; p < parts.Length; p++)
            {
                var part = parts[p];
                var center = Vector3.Transform(part.BoundsCenter, world4);
                if (!frustum.Contains(center, part.BoundsRadius * scale, out float depth))
                {
                    stats.Culled++;
                    continue;
                }

                // Parts beyond the last material reuse it: three parts with two materials take 0,
                // 1 and 1.
                var material = renderer.GetCurrentMaterial(Math.Min(p, renderer.MaterialCount - 1));
                if (material.IsTranslucent)
                {
                    if (!modelReady)
                    {
                        model = Handedness.ModelMatrix(world4);
                        modelReady = true;
                    }

                    // The offset counts as extra distance, so a larger SortingOffset makes a part
                    // draw earlier, under the others.
                    _translucent.Add(new TranslucentDraw(parts, p, model, material, depth + renderer.SortingOffset));
                    continue;
                }

                var group = GroupFor(part, material, IsGround(renderer.Mesh));
                // A count of zero marks the group's first instance this frame. This relies on
                // DrawOpaque having cleared each group in the frame before.
                if (group.Count == 0)
                {
                    _activeGroups.Add(group);
                }

                group.Add(Handedness.InstanceMatrix(world4), depth);
            }
        }

        // The ground pass has to come first: it sorts the groups for both passes, and the blobs
        // need the ground's depth and colour in place.
        DrawOpaque(stats, ground: true);
        DrawShadows(registry, environment, view.Position, stats);
        DrawOpaque(stats, ground: false);
        ForgetIdleGroups();
        DrawTranslucent(stats);
    }

    /// <summary>
    /// A group is either in _groups or among the spares, never both, so each is disposed once.
    /// </summary>
    public void Dispose()
    {
        foreach (var group in _groups.Values)
        {
            group.Dispose();
        }

        foreach (var group in _spareGroups)
        {
            group.Dispose();
        }

        _meshes.Dispose();
        _shader.Dispose();
        _shadowBatch.Dispose();
    }

    /// <summary>
    /// The first three rows hold the images of the unit axes, so their lengths are the axis scales.
    /// Squares are compared to need only one root; scales of 1, 3 and 2 give 3.
    /// </summary>
    private static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// An opaque draw forces alpha to 1, so a stray alpha in the material's colour has no effect
    /// there.
    /// </summary>
    private void SetSurface(Material material, bool opaque)
    {
        var albedo = material.Color;
        _shader.SetSurface(opaque ? Colors.ToRaylib(albedo.WithAlpha(1f)) : Colors.ToRaylib(albedo), Rgb(material.EmissionColor), ModeOf(material));
    }

    /// <summary>
    /// The "is" pattern spans all three kinds, so a custom mesh is never ground, whatever its Kind
    /// holds.
    /// </summary>
    private static bool IsGround(MeshRef mesh) =>
        !mesh.IsCustom && mesh.Kind is PrimitiveMesh.RoadStrip or PrimitiveMesh.ProfileWall or PrimitiveMesh.Plane;

    /// <summary>
    /// Finds the group for this vertex array and material, or files a spare or new one under that
    /// key. Detail levels with their own vertex arrays therefore get their own groups. Each call
    /// also marks the group as used this frame, which keeps it from being retired.
    /// </summary>
    private InstanceGroup GroupFor(GpuMesh part, Material material, bool ground)
    {
        var key = new GroupKey(part.Mesh.VaoId, material);
        if (!_groups.TryGetValue(key, out var group))
        {
            if (_spareGroups.TryPop(out group))
            {
                group.Reuse(part, material);
            }
            else
            {
                group = new InstanceGroup(part, material);
            }

            group.IsGround = ground;
            _groups.Add(key, group);
        }

        group.LastUsedFrame = _frame;
        return group;
    }

    /// <summary>The ground's or the other groups: nearest first, small groups part by part, the rest as one instanced call each.</summary>
    private void DrawOpaque(RenderStats stats, bool ground)
    {
        // Sorted once per frame, while all groups still hold their depths; the second pass walks
        // the same order. Drawing near things first lets the depth test reject hidden pixels.
        if (ground)
        {
            _activeGroups.Sort(NearestFirst);
        }

        bool anyInstanced = false;
        for (int g = 0; g < _activeGroups.Count; g++)
        {
            var group = _activeGroups[g];
            if (group.IsGround != ground || group.Count == 0)
            {
                continue;
            }

            // Large groups are left for the second loop, so the instanced shader is enabled once
            // for all of them.
            if (group.Count >= InstancingThreshold)
            {
                anyInstanced = true;
                continue;
            }

            SetSurface(group.Material, opaque: true);
            var matrices = group.Matrices;
            for (int i = 0; i < matrices.Length; i++)
            {
                // Group matrices are kept in the layout the instance buffer takes, which is the
                // transpose of what DrawMesh expects.
                Raylib.DrawMesh(group.Mesh.Mesh, _shader.Material, Matrix4x4.Transpose(matrices[i]));
                stats.MeshDraws++;
                stats.Parts++;
            }

            // Clearing also makes the instanced loop below skip this group, since it passes over
            // empty ones.
            group.Clear();
        }

        if (!anyInstanced)
        {
            return;
        }

        // Read from rlgl's current matrices, so this holds only inside Begin3D, after its
        // projection was set.
        _shader.SetViewProjection(Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableShader(_shader.InstancedShader.Id);
        for (int g = 0; g < _activeGroups.Count; g++)
        {
            var group = _activeGroups[g];
            if (group.Count == 0 || group.IsGround != ground)
            {
                continue;
            }

            var material = group.Material;
            group.SortFrontToBack();
            _shader.SetInstancedSurface(Colors.ToRaylib(material.Color.WithAlpha(1f)), Rgb(material.EmissionColor), ModeOf(material));
            group.Draw(_shader.InstanceAttribute);
            stats.MeshDraws++;
            stats.Parts += group.Count;
            stats.InstancedParts += group.Count;
            group.Clear();
        }

        Rlgl.DisableShader();
    }

    /// <summary>
    /// Sweeps every 300 frames and retires groups idle for longer than that, so one goes after 301
    /// to 600 idle frames. A group last used in frame 310 survives the sweep at 600 (290 idle) and
    /// goes at 900.
    /// </summary>
    private void ForgetIdleGroups()
    {
        if (_frame % ForgetGroupAfterFrames != 0)
        {
            return;
        }

        _idleGroups.Clear();
        foreach (var (key, group) in _groups)
        {
            if (_frame - group.LastUsedFrame > ForgetGroupAfterFrames)
            {
                if (_spareGroups.Count < SpareGroupLimit)
                {
                    _spareGroups.Push(group);
                }
                else
                {
                    group.Dispose();
                }

                _idleGroups.Add(key);
            }
        }

        // Removed after the loop, so _groups is not changed while it is being enumerated.
        foreach (var key in _idleGroups)
        {
            _groups.Remove(key);
        }
    }

    /// <summary>
    /// Sends sun, ambient and fog values only when they change, but point lights every frame, since
    /// they may move.
    /// </summary>
    private void UpdateLights(RenderRegistry registry, SceneEnvironment environment)
    {
        var sunLight = registry.Sun;
        var sun = sunLight is null
            ? new SunState(DefaultSunDirection, new Vector3(0.75f))
            : new SunState(Vector3.Normalize(sunLight.Direction), Rgb(sunLight.Color) * sunLight.Intensity);
        // Ambient and fog edits are noticed only through Version, whereas the sun is compared by
        // value.
        if (environment.Version != _environmentVersion || sun != _sun)
        {
            _environmentVersion = environment.Version;
            _sun = sun;
            _shader.SetScene(
                Handedness.DirectionToRaylib(sun.Direction),
                sun.Color,
                Rgb(environment.AmbientColor) * environment.AmbientIntensity,
                Rgb(environment.FogColor),
                environment.FogStart,
                environment.FogEnd,
                environment.FogEnabled);
        }

        int points = 0;
        var lights = registry.Lights;
        // Takes the first lit point lights in registry order up to the shader's limit; distance to
        // the camera plays no part.
        for (int i = 0; i < lights.Count && points < LitShader.MaxPointLights; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Point && light.IsLit)
            {
                var p = Handedness.ToRaylib(light.Transform.Position);
                _pointPositions[points] = new Vector4(p, light.Range);
                _pointColors[points] = Rgb(light.Color) * light.Intensity;
                points++;
            }
        }

        // The slices carry the count, so entries left from a frame with more lights are not passed
        // on, and no lights means empty spans.
        _shader.SetPointLights(_pointPositions.AsSpan(0, points), _pointColors.AsSpan(0, points));
    }

    /// <summary>
    /// Turns the gathered casters into one batch of blobs, drawn on the shared plane mesh between
    /// the ground and the other opaque parts.
    /// </summary>
    private void DrawShadows(RenderRegistry registry, SceneEnvironment environment, Vector3 camera, RenderStats stats)
    {
        if (_shadows.Count == 0)
        {
            return;
        }

        var plane = _meshes.Get(registry, MeshRef.Plane())[0];
        var tint = environment.ShadowColor;
        _shadowBatch.Clear();
        for (int i = 0; i < _shadows.Count; i++)
        {
            var s = _shadows[i];
            // Casters whose origin lies more than 0.05 below zero get no blob.
            if (s.Position.Y < -0.05f)
            {
                continue;
            }

            // The blob lies under the caster's bottom (on a verge, a platform or a curved road's side), never below 0.
            float ground = MathF.Max(ShadowLift, s.Position.Y - s.Radius + ShadowLift);
            // A caster at height 0 with radius 0.5 has its blob at 0.015, so this is -0.015 and
            // the clamp below turns the fade into a full 1.
            float height = s.Position.Y - ground;

            float fade = Mathf.Clamp01(1f - (height / ShadowFadeHeight));
            // The blob is 1.6 radii in size, at least 0.2, and shrinks to three quarters as the
            // fade reaches 0. Radius 0.5 at full fade gives 0.8.
            float size = MathF.Max(0.2f, s.Radius * 1.6f) * (0.75f + (0.25f * fade));
            _shadowBatch.Add(s.Position.X, ground, s.Position.Z, size, fade);
        }

        if (_shadowBatch.Count == 0)
        {
            return;
        }

        // Flushes what raylib has batched before the depth mask changes, so pending geometry is
        // still drawn with depth writes on.
        Rlgl.DrawRenderBatchActive();
        // Blobs are pulled towards the camera; if they wrote that nearer depth, they would cut
        // holes in objects drawn afterwards.
        Rlgl.DisableDepthMask();
        _shadowBatch.Draw(plane, new Vector4(tint.R, tint.G, tint.B, tint.A), camera, ShadowPull);
        Rlgl.EnableDepthMask();
        stats.ShadowDraws++;
        stats.Shadows += _shadowBatch.Count;
    }

    private void DrawTranslucent(RenderStats stats)
    {
        if (_translucent.Count == 0)
        {
            return;
        }

        _translucent.Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        // Translucent parts are still tested against opaque depth but write none, so they do not
        // hide one another.
        Rlgl.DisableDepthMask();
        // Assumes alpha blending is active on entry, which is raylib's default; the mode is then
        // switched only where neighbours in the sorted list differ.
        bool additive = false;
        for (int i = 0; i < _translucent.Count; i++)
        {
            var d = _translucent[i];
            bool wantAdditive = d.Material.Shader == ShaderKind.Additive;
            if (wantAdditive != additive)
            {
                additive = wantAdditive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }

            SetSurface(d.Material, opaque: false);
            Raylib.DrawMesh(d.Parts[d.Part].Mesh, _shader.Material, d.Model);
            stats.MeshDraws++;
            stats.Parts++;
            stats.TranslucentDraws++;
        }

        // Restores alpha blending for whatever is drawn next, and for this method's own assumption
        // in the next frame.
        if (additive)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// These numbers are the mode values handed to the shader, so both sides must agree. A
    /// ShaderKind without a case here gets 0.
    /// </summary>
    private static int ModeOf(Material material) => material.Shader switch
    {
        ShaderKind.Unlit => 1,
        ShaderKind.Additive => 2,
        _ => 0,
    };

    private readonly record struct GroupKey(uint Vao, Material Material);

    /// <summary>
    /// Value equality is what lets UpdateLights detect a changed sun.
    /// </summary>
    private readonly record struct SunState(Vector3 Direction, Vector3 Color);

    private readonly record struct ShadowDraw(Vector3 Position, float Radius);

    /// <summary>
    /// Model is already in raylib's form and goes to DrawMesh untransposed, unlike group matrices;
    /// Depth includes the renderer's sorting offset.
    /// </summary>
    private readonly record struct TranslucentDraw(GpuMesh[] Parts, int Part, Matrix4x4 Model, Material Material, float Depth);


    /// <summary>The view volume in the camera's frame: side planes through the eye, near and far distances.</summary>
    private readonly struct Frustum
    {
        private readonly Vector3 _eye;
        private readonly Quaternion _toView;
        private readonly Vector2 _sideX;
        private readonly Vector2 _sideY;
        private readonly float _near;
        private readonly float _far;

        public Frustum(in CameraView view, int width, int height, float drawDistance)
        {
            _eye = view.Position;
            // For a unit rotation the conjugate is the inverse, so it turns world directions into
            // the camera's frame.
            _toView = Quaternion.Conjugate(view.Rotation);
            float tanY = MathF.Tan(view.FieldOfView * 0.5f * Mathf.Deg2Rad);
            float tanX = tanY * width / Math.Max(1, height);
            // Outward normal of a side plane, with X weighing the sideways distance and Y the
            // depth. Normalising makes the weighted sum in Contains a true distance, comparable
            // with a radius.
            _sideX = Vector2.Normalize(new Vector2(1f, -tanX));
            _sideY = Vector2.Normalize(new Vector2(1f, -tanY));
            _near = view.NearClip;
            // Parts are culled at the draw distance itself, short of the far plane Begin3D sets.
            _far = MathF.Min(view.FarClip, drawDistance);
        }

        /// <summary>Whether a sphere touches the volume; <paramref name="depth"/> is its centre's distance along the view axis.</summary>
        public bool Contains(Vector3 center, float radius, out float depth)
        {
            var local = Vector3.Transform(center - _eye, _toView);
            // Assigned before any rejection, so the caller gets a depth either way; positive Z is
            // ahead of the camera.
            depth = local.Z;
            if (local.Z + radius < _near || local.Z - radius > _far)
            {
                return false;
            }

            float x = MathF.Abs(local.X);
            float y = MathF.Abs(local.Y);
            // Absolute values fold left onto right and bottom onto top, so two planes do for four.
            // With a tangent of 1, a centre at x 3 and depth 1 lies about 1.41 outside, so radius
            // 1 is rejected and radius 2 passes this side. A sphere near a corner can pass without
            // touching the volume, which costs only a draw.
            return (x * _sideX.X) + (local.Z * _sideX.Y) <= radius && (y * _sideY.X) + (local.Z * _sideY.Y) <= radius;
        }
    }
}
