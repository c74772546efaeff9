/*
 * Checks which class names ModuleClasses collects from assemblies, with the private nested classes
 * at the end serving as samples of what is accepted and what is refused.
 */
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;

namespace Meta.Tests.Loading;

public class ModuleClassesTests
{
    /// <summary>
    /// Names match by exact case. A module with a generic base counts, but the open generic itself,
    /// listed by its reflection name with `1, does not; neither do abstract classes, Module or
    /// unrelated classes.
    /// </summary>
    [Theory]
    [InlineData(nameof(ShippedLikeModule), true)]
    [InlineData(nameof(ArgsModule), true)]
    [InlineData("shippedlikemodule", false)]
    [InlineData(nameof(AbstractModule), false)]
    [InlineData("ModuleWithArgs`1", false)]
    [InlineData(nameof(Module), false)]
    [InlineData(nameof(NotAModule), false)]
    [InlineData("", false)]
    public void Only_concrete_module_classes_are_names_a_configuration_may_use(string name, bool known)
    {
        // The assembly of Module is scanned too, so Module is refused as a candidate and not
        // merely absent.
        var classes = ModuleClasses.In(typeof(ModuleClassesTests).Assembly, typeof(Module).Assembly);

        Assert.Equal(known, classes.Contains(name));
    }

    [Fact]
    public void An_assembly_given_twice_lists_its_modules_once_in_ordinal_order()
    {
        var names = ModuleClasses.In(typeof(ModuleClassesTests).Assembly, typeof(ModuleClassesTests).Assembly).Names;

        // The left side is the list without duplicates and sorted, so equality holds only if the
        // names were unique and in ordinal order already.
        Assert.Equal(names.Distinct().Order(StringComparer.Ordinal), names);
        Assert.Single(names, nameof(ShippedLikeModule));
    }

    private sealed class ShippedLikeModule : Module
    {
    }

    private sealed class ArgsModule : ModuleWithArgs<ArgsModule.ShowArgs>
    {
        public sealed class ShowArgs : BaseModule.AbstractArgs
        {
        }
    }

    private abstract class AbstractModule : Module
    {
    }

    private sealed class NotAModule
    {
    }
}
