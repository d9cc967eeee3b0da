/*
 * Checks how implementers of an interface are discovered, through the instances Singleton builds
 * and through the type list of ReflectionHelper. Both tests expect the probe types in the order
 * they are declared here, so adding or moving a probe can change the expected lists.
 */
using Maw.Game.Core.Helpers;

namespace Maw.Game.Tests.Core;

public interface IImplementationProbe
{
}

public abstract class AbstractProbe : IImplementationProbe;

public sealed class FirstProbe : IImplementationProbe;

public sealed class NoDefaultConstructorProbe(int value) : IImplementationProbe
{
    public int Value { get; } = value;
}

public sealed class GenericProbe<T> : IImplementationProbe;

public sealed class SecondProbe : AbstractProbe;

public sealed class ImplementationsTests : FrameworkTest
{
    [Fact]
    public void One_instance_of_each_creatable_implementer_in_module_order_made_once()
    {
        var first = Singleton.GetImplementationsOf<IImplementationProbe>();
        var again = Singleton.GetImplementationsOf<IImplementationProbe>();

        // The abstract class, the open generic and the class whose only constructor needs an int
        // cannot be built without arguments, so two remain.
        Assert.Collection(first, p => Assert.IsType<FirstProbe>(p), p => Assert.IsType<SecondProbe>(p));
        Assert.Same(first, again);
    }

    [Fact]
    public void Implementation_types_include_abstract_and_generic_classes_but_no_interfaces()
    {
        Assert.Equal(
            [typeof(AbstractProbe), typeof(FirstProbe), typeof(NoDefaultConstructorProbe), typeof(GenericProbe<>), typeof(SecondProbe)],
            ReflectionHelper.GetImplementationTypesOf<IImplementationProbe>());
    }
}
