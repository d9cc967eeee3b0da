using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Core.Managers.Bindings;

/// <summary>
/// A binding asset: connects one manager's events to operations on the other managers. The scene
/// bootstrap calls <see cref="BindEvents"/> once per scene, after every manager is initialised. Every
/// step that names a manager looks it up when it runs and is skipped when the manager is absent.
/// </summary>
public abstract class BaseEventBindings(string name) : Asset(name)
{
    /// <summary>Looks the manager up; binds nothing when it is missing.</summary>
    public abstract void BindEvents();

    /// <summary>The live manager that implements <typeparamref name="T"/>.</summary>
    protected static bool TryGet<T>([NotNullWhen(true)] out T? manager)
        where T : class => Singleton.TryGetByContract(out manager);
}
