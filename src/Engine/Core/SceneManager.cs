using Maw.Engine.Loop;

namespace Maw.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder; the build index is the registration order.
/// A load is deferred to the end of the frame and replaces every node that is not persistent.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<World> Build)> _registered = [];
    private (string Name, int Index)? _pending;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1, false);
        Persistent = new Scene("DontDestroyOnLoad", -1, true);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The nodes that survive loads.</summary>
    public Scene Persistent { get; }

    public int Count => _registered.Count;

    /// <summary>Registers a scene; the builder creates its nodes, which wake after it returns.</summary>
    public int Register(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        _registered.Add((name, build));
        return _registered.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _registered.Count; i++)
        {
            if (_registered[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Asks for a load at the end of this frame. A later request in the same frame wins.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pending = (name, index);
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registered.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Build index must be in 0..{_registered.Count - 1}.");
        }

        _pending = (_registered[buildIndex].Name, buildIndex);
    }

    public bool IsLoadPending => _pending is not null;

    /// <summary>Moves a root node (and its subtree) into the persistent set.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        var root = node.Transform.Root.Node;
        if (root.RootScene == Persistent)
        {
            return;
        }

        root.RootScene?.RemoveRoot(root);
        root.RootScene = Persistent;
        Persistent.AddRoot(root);
    }

    internal void RunPendingLoad()
    {
        if (!_pending.HasValue)
        {
            return;
        }

        var request = _pending.Value;
        _pending = null;
        LoadNow(request.Name, request.Index);
    }

    private void LoadNow(string name, int index)
    {
        _world.NotifySceneUnloading();
        _world.Lifecycle.DestroyRootsNow(ActiveScene);
        ActiveScene = new Scene(name, index, false);
        var build = _registered[index].Build;
        _world.Build(() => build(_world));
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            _world.Lifecycle.AwakenTree(roots[i]);
        }
    }
}
