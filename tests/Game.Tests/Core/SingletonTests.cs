/*
 * Tests how Singleton finds, creates and remembers one instance per type. Scene objects are
 * searched for in the world and kept until removed, plain classes are built on the first request,
 * and a manager can register itself through MakeSingleton. The last test covers the type checks
 * that tell these kinds apart.
 */
using Maw.Engine.Core;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;

namespace Maw.Game.Tests.Core;

public sealed class SingletonTests : FrameworkTest
{
    private sealed class Service : Behaviour;

    private sealed class RegisteringManager : ManagerBase
    {
        public override void Construct() => MakeSingleton<RegisteringManager>();
    }

    private sealed class Counter
    {
        /// <summary>
        /// Static, so it outlives a single test; the test that reads it sets it to zero first.
        /// </summary>
        public static int Made { get; set; }

        public Counter() => Made++;
    }

    private Service AddService(string name) => new Node(World, name).AddComponent<Service>();

    [Fact]
    public void Scene_object_is_found_once_and_remembered_until_removed_even_when_destroyed()
    {
        var first = AddService("first");
        Assert.Same(first, Singleton.Get<Service>());

        // Neither switching the node off nor adding a second candidate starts a new search, since
        // the remembered object is returned.
        first.Node.SetActive(false);
        var second = AddService("second");
        Assert.Same(first, Singleton.Get<Service>());

        World.Destroy(first.Node);
        Host.Step();
        var remembered = Singleton.Get<Service>();
        Assert.Same(first, remembered);
        // The reference is still non-null after destruction, so callers have to ask
        // EngineObject.Exists rather than compare with null.
        Assert.False(EngineObject.Exists(remembered));

        Singleton.Remove<Service>();
        // With the entry removed, the search runs again and finds the second service, the first
        // one being destroyed.
        Assert.Same(second, Singleton.Get<Service>());
    }

    [Fact]
    public void Absent_scene_object_is_not_remembered_so_a_later_request_finds_it()
    {
        // A failed search yields null and stores nothing; a stored null would hide the service
        // added below.
        Assert.Null(Singleton.Get<Service>());
        Assert.Null(Singleton.GetSceneObject(typeof(Service)));

        var service = AddService("late");

        Assert.Same(service, Singleton.Get<Service>());
    }

    [Fact]
    public void MakeSingleton_replaces_a_destroyed_manager_of_the_previous_scene()
    {
        var old = new Node(World, "old").AddComponent<RegisteringManager>();
        old.Construct();
        World.Destroy(old.Node);
        // The step lets the destruction take effect before the new manager registers.
        Host.Step();

        var fresh = new Node(World, "fresh").AddComponent<RegisteringManager>();
        fresh.Construct();

        Assert.Same(fresh, Singleton.Get<RegisteringManager>());
    }

    [Fact]
    public void Plain_class_is_created_on_first_request_and_kept()
    {
        Counter.Made = 0;

        var a = Singleton.Get<Counter>();
        // Both entry points share one store, so the constructor runs once.
        var b = Singleton.GetPlainObject<Counter>();

        Assert.Same(a, b);
        Assert.Equal(1, Counter.Made);
    }

    [Fact]
    public void Interfaces_and_the_root_type_cannot_be_requested()
    {
        Assert.Equal("IDisposable cannot be created in Singleton module.", Assert.Throws<InvalidOperationException>(Singleton.Get<IDisposable>).Message);
        Assert.Equal("Object cannot be created in Singleton module.", Assert.Throws<InvalidOperationException>(Singleton.Get<object>).Message);
    }

    /// <summary>
    /// Strict means the base type itself does not count: EngineObject is no scene object and
    /// Behaviour no script component, while Service, derived from Behaviour, is both. The kinds
    /// overlap, as the plain-object check fails only for the interface and for object.
    /// </summary>
    [Theory]
    [InlineData(typeof(Node), true, false, true)]
    [InlineData(typeof(Service), true, true, true)]
    [InlineData(typeof(ManagerContainer), true, false, true)]
    [InlineData(typeof(EngineObject), false, false, true)]
    [InlineData(typeof(Behaviour), true, false, true)]
    [InlineData(typeof(Counter), false, false, true)]
    [InlineData(typeof(IDisposable), false, false, false)]
    [InlineData(typeof(object), false, false, false)]
    public void Type_kinds_are_strict_subclasses(Type type, bool sceneObject, bool scriptComponent, bool plainObject)
    {
        Assert.Equal(sceneObject, type.IsSceneObject());
        Assert.Equal(scriptComponent, type.IsScriptComponent());
        Assert.Equal(plainObject, type.IsPlainObject());
    }
}
