using Maw.Engine.Core;
using Maw.Game.Core.Managers.Bindings;

namespace Maw.Game.Core.Managers;

/// <summary>
/// Which managers the scene bootstrap creates, in two groups, and which binding assets it binds.
/// Content fills the lists; the code only reads them. Each template's root carries a <see cref="ManagerBase"/>.
/// </summary>
public sealed class ManagerContainer(string name = nameof(ManagerContainer)) : Asset(name)
{
    /// <summary>Manager templates created and initialised first.</summary>
    public List<Prefab> initializeInitialManagers = [];

    /// <summary>Manager templates created and initialised after the whole first group.</summary>
    public List<Prefab> initializeSecondaryManagers = [];

    /// <summary>Binding assets, bound in list order once both groups are initialised.</summary>
    public List<BaseEventBindings> managerEventBindings = [];

    public IReadOnlyList<Prefab> InitializeInitialManagers => initializeInitialManagers;

    public IReadOnlyList<Prefab> InitializeSecondaryManagers => initializeSecondaryManagers;

    public IReadOnlyList<BaseEventBindings> ManagerEventBindings => managerEventBindings;
}
