/*
 * Exercises factories bound with BindFactory: a test fills a DiContainer, resolves a nested
 * PlaceholderFactory subclass and checks what its Create returns. The factory's type arguments
 * list the Create parameters first and the product last, and the bind call repeats that list
 * before naming the factory. With no further call the container constructs the product itself;
 * FromMethod, FromFactory and FromComponentInNewPrefab put a callback, a custom factory class or a
 * cloned template in its place. What the parameters do not supply, such as IFoo, comes from the
 * container that holds the binding.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class FactoryTests
{
    [Fact]
    public void A_factory_from_new_makes_a_fresh_injected_object_per_create()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        container.BindFactory<NeedsFoo, NeedsFooFactory>();

        var factory = container.Resolve<NeedsFooFactory>();
        // The factory is shared between resolves although the binding has no AsSingle; only its
        // products are fresh.
        Assert.Same(factory, container.Resolve<NeedsFooFactory>());
        var first = factory.Create();
        var second = factory.Create();
        Assert.NotSame(first, second);
        // A product is new, but its dependencies follow their own bindings: IFoo is single, so the
        // product holds the container's one instance.
        Assert.Same(container.Resolve<IFoo>(), first.Foo);
    }

    [Fact]
    public void Parameters_reach_the_constructor_and_inject_members_by_type_in_order()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        container.BindFactory<string, string, int, Command, Command.Factory>();

        // The two strings match the constructor's string parameters in order, so "old" becomes
        // oldId and "new" becomes newId. The constructor has no int parameter, so 4 goes to the
        // injected Count field, while Foo comes from the container.
        var command = container.Resolve<Command.Factory>().Create("old", "new", 4);

        Assert.Equal(("old", "new", 4), (command.OldId, command.NewId, command.Count));
        Assert.NotNull(command.Foo);
    }

    [Fact]
    public void A_method_factory_gets_the_container_and_the_parameters()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        container.BindFactory<string, Labelled, Labelled.Factory>()
            .FromMethod((c, label) => new Labelled(label + "!", c.Resolve<IFoo>()));

        var made = container.Resolve<Labelled.Factory>().Create("hi");
        Assert.Equal("hi!", made.Label);
    }

    [Fact]
    public void A_custom_factory_is_made_once_through_the_container_and_may_return_nothing()
    {
        var container = new DiContainer();
        container.Bind<Journal>().AsSingle();
        container.BindFactory<Kind, IFoo, KindFactory>().FromFactory<CustomKindFactory>();
        var factory = container.Resolve<KindFactory>();

        Assert.IsType<Foo>(factory.Create(Kind.Plain));
        Assert.IsType<OtherFoo>(factory.Create(Kind.Other));
        // The value 99 names no Kind member, so it reaches the discard arm, and the null passes
        // through the placeholder without an exception.
        Assert.Null(factory.Create((Kind)99));
        // One line after three Create calls shows that the custom factory was constructed once.
        // Journal must be single, or this resolve would return a fresh, empty one.
        Assert.Equal(new[] { "custom made" }, container.Resolve<Journal>().Lines);
    }

    [Fact]
    public void A_prefab_factory_passes_its_parameter_to_the_returned_component()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        var template = new SceneObject("Coin");
        template.AddComponent<Coin>();
        var parent = new SceneObject("Pile");
        // Create takes no parent, so the clone lands under the container's DefaultParent.
        container.DefaultParent = parent.Transform;
        container.BindFactory<int, Coin, Coin.Factory>().FromComponentInNewPrefab(template);

        var coin = container.Resolve<Coin.Factory>().Create(25);

        Assert.Equal(25, coin.Value);
        Assert.NotNull(coin.Foo);
        Assert.NotSame(template, coin.SceneObject);
        Assert.Same(parent.Transform, coin.Transform.Parent);
        // The parameter was written to the clone; the template still has the int default.
        Assert.Equal(0, template.GetComponent<Coin>()!.Value);
    }

    [Fact]
    public void Factories_with_identifiers_and_in_child_containers_use_their_binding_container()
    {
        var parent = new DiContainer();
        parent.Bind<IFoo>().To<Foo>().AsSingle();
        parent.BindFactory<NeedsFoo, NeedsFooFactory>().WithId("parent");
        var child = parent.CreateSubContainer();
        child.Bind<IFoo>().To<OtherFoo>().AsSingle();
        child.BindFactory<NeedsFoo, NeedsFooFactory>();

        // The lookup starts in the child, but the factory was bound in the parent, so its product
        // gets the parent's Foo and not the child's OtherFoo.
        Assert.IsType<Foo>(child.ResolveId<NeedsFooFactory>("parent").Create().Foo);
        Assert.IsType<OtherFoo>(child.Resolve<NeedsFooFactory>().Create().Foo);
        // The parent's own binding carries an identifier, so a query without one misses it, and
        // the child's binding is not visible from above.
        Assert.False(parent.HasBinding<NeedsFooFactory>());
    }

    [Fact]
    public void A_factory_made_with_new_says_it_was_not_bound()
    {
        // Calling new bypasses the container, so the factory has nothing to create with and Create
        // must fail with a message naming the type.
        var error = Assert.Throws<InjectionException>(() => new NeedsFooFactory().Create());
        Assert.Contains("'FactoryTests.NeedsFooFactory' was not bound with BindFactory", error.Message);
    }

    public sealed class NeedsFooFactory : PlaceholderFactory<NeedsFoo>
    {
    }

    public sealed class Command(string oldId, string newId)
    {
        [Inject] public int Count;
        [Inject] public IFoo? Foo;

        public string OldId { get; } = oldId;

        public string NewId { get; } = newId;

        public sealed class Factory : PlaceholderFactory<string, string, int, Command>
        {
        }
    }

    public sealed class Labelled(string label, IFoo foo)
    {
        public string Label { get; } = label;

        public IFoo Foo { get; } = foo;

        public sealed class Factory : PlaceholderFactory<string, Labelled>
        {
        }
    }

    public enum Kind
    {
        Plain,
        Other,
    }

    public sealed class KindFactory : PlaceholderFactory<Kind, IFoo>
    {
    }

    public sealed class CustomKindFactory : IFactory<Kind, IFoo>
    {
        /// <summary>
        /// The journal line is written per construction, not per Create, which lets a test count
        /// how often the factory is made.
        /// </summary>
        public CustomKindFactory(Journal journal) => journal.Add("custom made");

        public IFoo Create(Kind kind) => kind switch
        {
            Kind.Plain => new Foo(),
            Kind.Other => new OtherFoo(),
            _ => null!,
        };
    }

    public sealed class Coin : Behaviour
    {
        [Inject] public int Value;
        [Inject] public IFoo? Foo;

        public sealed class Factory : PlaceholderFactory<int, Coin>
        {
        }
    }
}
