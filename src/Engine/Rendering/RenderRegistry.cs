using Maw.Engine.Loop;

namespace Maw.Engine.Rendering;

/// <summary>
/// The world's live mesh renderers and lights in creation order, and the custom meshes content
/// defined, so the host can draw without searching the scene. Lists include renderers and lights that
/// are disabled or on inactive nodes: check <see cref="MeshRenderer.IsVisible"/> and
/// <see cref="Light.IsLit"/>. Removed components leave at the end-of-frame flush.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly Dictionary<string, MeshData> _customMeshes = new(StringComparer.Ordinal);
    private bool _renderersDirty;
    private bool _lightsDirty;

    public RenderRegistry(World world)
    {
        World = world;
    }

    public World World { get; }

    public IReadOnlyList<MeshRenderer> Renderers
    {
        get
        {
            DropDestroyed();
            return _renderers;
        }
    }

    public IReadOnlyList<Light> Lights
    {
        get
        {
            DropDestroyed();
            return _lights;
        }
    }

    /// <summary>Lets destroyed renderers and lights go at the end of every frame, whether or not anything draws.</summary>
    protected internal override void FrameEnd() => DropDestroyed();

    private void DropDestroyed()
    {
        if (_renderersDirty)
        {
            _renderersDirty = false;
            _renderers.RemoveAll(static r => r.IsDestroyed);
        }

        if (_lightsDirty)
        {
            _lightsDirty = false;
            _lights.RemoveAll(static l => l.IsDestroyed);
        }
    }

    /// <summary>The first lit directional light in creation order, or null (the host then uses its default sun).</summary>
    public Light? Sun
    {
        get
        {
            var lights = Lights;
            for (int i = 0; i < lights.Count; i++)
            {
                if (lights[i].Kind == LightKind.Directional && lights[i].IsLit)
                {
                    return lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>Geometry for <see cref="MeshRef.Custom"/>(<paramref name="id"/>); defining an id again replaces it.</summary>
    public void DefineMesh(string id, MeshData mesh)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(mesh);
        _customMeshes[id] = mesh;
    }

    public bool TryGetMesh(string id, out MeshData mesh) => _customMeshes.TryGetValue(id, out mesh!);

    /// <summary>The geometry a reference names: a defined custom mesh, or the generated primitive.</summary>
    /// <exception cref="KeyNotFoundException">A custom id that was never defined.</exception>
    public MeshData Resolve(MeshRef mesh)
    {
        if (mesh.CustomId is null)
        {
            return PrimitiveMeshes.Build(mesh);
        }

        return _customMeshes.TryGetValue(mesh.CustomId, out var data)
            ? data
            : throw new KeyNotFoundException($"No custom mesh '{mesh.CustomId}' was defined.");
    }

    internal void Register(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Unregister(MeshRenderer renderer)
    {
        if (renderer.IsDestroyed)
        {
            _renderersDirty = true;
        }
        else
        {
            _renderers.Remove(renderer);
        }
    }

    internal void Register(Light light) => _lights.Add(light);

    internal void Unregister(Light light)
    {
        if (light.IsDestroyed)
        {
            _lightsDirty = true;
        }
        else
        {
            _lights.Remove(light);
        }
    }
}
