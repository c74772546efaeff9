/*
 * Pins down what DiContainer promises about scopes, identifiers, parent and child lookup, list
 * injection, unbinding, cycles and error texts. Tests build small containers, bind the shared Foo
 * types or the helper classes at the end, then check object identity, concrete type or the exact
 * exception message. A binding statement stays open for further calls until the container is used
 * again, so the order of calls on a container matters. Parent and child containers are separate,
 * with lookups going from child to parent only.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class BindingSemanticsTests
{
    /// <summary>Each case binds, then resolves two values; the case says whether they must be the same object.</summary>
    public static TheoryData<string, Action<DiContainer>, Func<DiContainer, (object, object)>, bool> ScopeCases() => new()
    {
        { "single: one per container", c => c.Bind<IFoo>().To<Foo>().AsSingle(), c => (c.Resolve<IFoo>(), c.Resolve<IFoo>()), true },
        { "transient: new per resolve", c => c.Bind<IFoo>().To<Foo>().AsTransient(), c => (c.Resolve<IFoo>(), c.Resolve<IFoo>()), false },
        { "no scope means transient", c => c.Bind<IFoo>().To<Foo>(), c => (c.Resolve<IFoo>(), c.Resolve<IFoo>()), false },
        {
            "single is shared by statements of one class",
            c =>
            {
                // Both statements name the class Foo, and AsSingle is keyed by that class within
                // the container, so the two contracts give one object.
                c.Bind<IFoo>().To<Foo>().AsSingle();
                c.Bind<IBar>().To<Foo>().AsSingle();
            },
            c => (c.Resolve<IFoo>(), c.Resolve<IBar>()), true
        },
        {
            "cached is one per statement",
            c =>
            {
                // Unlike AsSingle, AsCached belongs to the statement. Two statements for Foo
                // therefore give two objects.
                c.Bind<IFoo>().To<Foo>().AsCached();
                c.Bind<IBar>().To<Foo>().AsCached();
            },
            c => (c.Resolve<IFoo>(), c.Resolve<IBar>()), false
        },
        { "interfaces and self share one single", c => c.BindInterfacesAndSelfTo<Foo>().AsSingle(), c => (c.Resolve<Foo>(), c.Resolve<IBar>()), true },
        { "interfaces of a cached statement share it", c => c.BindInterfacesTo<Foo>().AsCached(), c => (c.Resolve<IFoo>(), c.Resolve<IBar>()), true },
        {
            "from resolve is an alias",
            c =>
            {
                // The second statement creates nothing itself: asking for IFoo resolves Foo, so
                // the alias takes over the single scope of the first statement.
                c.Bind<Foo>().AsSingle();
                c.Bind<IFoo>().To<Foo>().FromResolve();
            },
            c => (c.Resolve<Foo>(), c.Resolve<IFoo>()), true
        },
        { "from method transient calls each time", c => c.Bind<IFoo>().FromMethod(_ => new Foo()), c => (c.Resolve<IFoo>(), c.Resolve<IFoo>()), false },
        { "from method single calls once", c => c.Bind<IFoo>().FromMethod(_ => new Foo()).AsSingle(), c => (c.Resolve<IFoo>(), c.Resolve<IFoo>()), true },
        {
            "child resolves the parent's single",
            c => c.Bind<IFoo>().To<Foo>().AsSingle(),
            c => (c.Resolve<IFoo>(), c.CreateSubContainer().Resolve<IFoo>()), true
        },
    };

    /// <summary>
    /// Runs one row of ScopeCases in a new container, so no row sees another's singles. The name is
    /// passed as the assertion message to show which row failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScopeCases))]
    public void Scopes(string name, Action<DiContainer> bind, Func<DiContainer, (object, object)> resolve, bool same)
    {
        var container = new DiContainer();
        bind(container);
        var (first, second) = resolve(container);
        Assert.True(ReferenceEquals(first, second) == same, name);
    }

    [Fact]
    public void Identifiers_select_their_own_binding_and_the_default_one_stays_separate()
    {
        var container = new DiContainer();
        var withId = new OtherFoo();
        container.Bind<IFoo>().WithId("x").FromInstance(withId);
        container.Bind<IFoo>().To<Foo>().AsSingle();

        // The binding with an identifier must not count as a second candidate here, or the plain
        // Resolve would be ambiguous.
        Assert.IsType<Foo>(container.Resolve<IFoo>());
        Assert.Same(withId, container.ResolveId<IFoo>("x"));
        // The field of this class asks for id "x", so injection has to carry the identifier and
        // not fall back to the default Foo.
        Assert.Same(withId, container.Instantiate<NeedsFooWithId>().m_foo);
        Assert.True(container.HasBindingId<IFoo>("x"));
        Assert.False(container.HasBindingId<IFoo>("y"));
        Assert.Null(container.TryResolveId<IFoo>("y"));
    }

    [Fact]
    public void A_child_sees_the_parent_and_shadows_it_but_the_parent_never_sees_the_child()
    {
        var parent = new DiContainer();
        parent.Bind<IFoo>().To<Foo>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind<IBar>().To<Foo>().AsSingle();

        Assert.IsType<Foo>(child.Resolve<IFoo>());
        Assert.True(child.HasBinding<IBar>());
        Assert.False(parent.HasBinding<IBar>());
        // A missing binding gives null from TryResolve but an exception from Resolve.
        Assert.Null(parent.TryResolve<IBar>());
        Assert.Throws<InjectionException>(() => parent.Resolve<IBar>());

        // Bound after the child has already resolved IFoo through its parent, so the earlier
        // answer must not stick. The parent keeps its own Foo.
        child.Bind<IFoo>().To<OtherFoo>().AsSingle();
        Assert.IsType<OtherFoo>(child.Resolve<IFoo>());
        Assert.IsType<Foo>(parent.Resolve<IFoo>());
    }

    [Fact]
    public void A_parent_binding_resolved_through_a_child_gets_the_parents_dependencies()
    {
        var parent = new DiContainer();
        parent.Bind<IFoo>().To<Foo>().AsSingle();
        parent.Bind<NeedsFoo>().AsSingle();
        var child = parent.CreateSubContainer();
        // The child's OtherFoo is the trap: NeedsFoo is bound in the parent and must be built from
        // the parent's Foo, even though the first request comes through the child.
        child.Bind<IFoo>().To<OtherFoo>().AsSingle();

        // Whoever asks first, a single of the parent must not capture the child's bindings.
        Assert.IsType<Foo>(child.Resolve<NeedsFoo>().Foo);
        // DiContainer itself can be resolved without a binding and gives the container that was
        // asked, not its parent.
        Assert.Same(parent, child.Resolve<DiContainer>().Parent);
        Assert.Same(child, child.Resolve<DiContainer>());
    }

    [Fact]
    public void Resolve_all_lists_the_childs_bindings_then_the_parents_and_fills_list_members()
    {
        var parent = new DiContainer();
        parent.Bind<IFoo>().To<Foo>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind<IFoo>().To<OtherFoo>().AsSingle();
        child.Bind<IFoo>().To<OtherFoo>().AsTransient();

        // The child's two statements come first in binding order, then the parent's one. Types are
        // compared because the transient gives a new object for each resolve.
        var all = child.ResolveAll<IFoo>();
        Assert.Equal(new[] { typeof(OtherFoo), typeof(OtherFoo), typeof(Foo) }, all.Select(f => f.GetType()));
        Assert.Equal(3, child.Instantiate<WantsAll>().All.Count);
        // A list member accepts zero bindings and receives an empty list, where a single IFoo
        // would throw.
        Assert.Empty(new DiContainer().Instantiate<WantsAll>().All);
        // A plain Resolve counts only the nearest container that has bindings: 2 in the child, not
        // 3 with the parent.
        Assert.Contains("Found 2 bindings for 'IFoo'", Assert.Throws<InjectionException>(() => child.Resolve<IFoo>()).Message);
    }

    [Fact]
    public void Unbind_replaces_a_binding_and_leaves_the_parent_and_other_contracts_alone()
    {
        var parent = new DiContainer();
        parent.BindInterfacesTo<Foo>().AsSingle();
        parent.Bind<Journal>().AsSingle();

        // The count is of removed contracts, IFoo and IBar. Journal, bound separately, stays.
        Assert.Equal(2, parent.UnbindInterfacesTo<Foo>());
        Assert.False(parent.HasBinding<IFoo>());
        Assert.False(parent.HasBinding<IBar>());
        Assert.True(parent.HasBinding<Journal>());
        parent.BindInterfacesTo<OtherFoo>().AsSingle();
        Assert.IsType<OtherFoo>(parent.Resolve<IFoo>());

        var child = parent.CreateSubContainer();
        // Unbind looks only at its own container, so it returns false here although IFoo resolves
        // through the parent.
        Assert.False(child.Unbind<IFoo>());
        Assert.IsType<OtherFoo>(child.Resolve<IFoo>());
        // The child has nothing of its own to replace, so Rebind just adds a binding that hides
        // the parent's. Unbinding it brings the parent's OtherFoo back into view.
        child.Rebind<IFoo>().To<Foo>().AsSingle();
        Assert.IsType<Foo>(child.Resolve<IFoo>());
        Assert.True(child.Unbind<IFoo>());
        Assert.IsType<OtherFoo>(child.Resolve<IFoo>());
    }

    [Fact]
    public void A_missing_binding_names_the_type_the_identifier_the_object_and_the_member()
    {
        var container = new DiContainer();

        // The texts are compared in full, so changing the wording in the container breaks this
        // test. A field and a constructor parameter are described differently, and the id appears
        // only when one was asked for.
        var field = Assert.Throws<InjectionException>(() => container.Instantiate<NeedsFooWithId>());
        Assert.Equal("Unable to resolve 'IFoo' (id 'x') while injecting NeedsFooWithId (field 'm_foo')", field.Message);

        var parameter = Assert.Throws<InjectionException>(() => container.Instantiate<NeedsFoo>());
        Assert.Equal("Unable to resolve 'IFoo' while injecting NeedsFoo (constructor parameter 'foo')", parameter.Message);

        // With NeedsFoo bound, Outer gets one level further before IFoo is missed. The message
        // names NeedsFoo as the object being injected and adds the path from Outer.
        container.Bind<NeedsFoo>().AsTransient();
        var nested = Assert.Throws<InjectionException>(() => container.Instantiate<Outer>());
        Assert.Equal(
            "Unable to resolve 'IFoo' while injecting NeedsFoo (constructor parameter 'foo'); object graph: Outer -> NeedsFoo",
            nested.Message);

        // A direct Resolve has no object being injected, so the message ends after the type.
        Assert.Equal("Unable to resolve 'IBar'", Assert.Throws<InjectionException>(() => container.Resolve<IBar>()).Message);
    }

    [Fact]
    public void A_constructor_cycle_is_reported_with_its_path_but_a_field_cycle_of_singles_resolves()
    {
        var container = new DiContainer();
        // Neither constructor can run before the other has finished, so even singles cannot break
        // this cycle. The path repeats CycleA at its end to show where it closes.
        container.Bind<CycleA>().AsSingle();
        container.Bind<CycleB>().AsSingle();
        var error = Assert.Throws<InjectionException>(() => container.Resolve<CycleA>());
        Assert.Equal("Circular dependency while creating 'CycleA': CycleA -> CycleB -> CycleA", error.Message);

        // Fields are filled after construction, but a transient gives a new object for each
        // request, so the chain A, B, A would never end and has to be reported.
        var transient = new DiContainer();
        transient.Bind<FieldCycleA>().AsTransient();
        transient.Bind<FieldCycleB>().AsTransient();
        Assert.Contains("Circular dependency", Assert.Throws<InjectionException>(() => transient.Resolve<FieldCycleA>()).Message);

        // With singles the half-filled A must already be known while B is being injected, so B's
        // field gets that same A and the cycle closes.
        var singles = new DiContainer();
        singles.Bind<FieldCycleA>().AsSingle();
        singles.Bind<FieldCycleB>().AsSingle();
        var a = singles.Resolve<FieldCycleA>();
        Assert.Same(a, a.B!.A);
    }

    [Fact]
    public void A_single_whose_injection_failed_is_not_handed_out_later()
    {
        var container = new DiContainer();
        container.Bind<NeedsFooLater>().AsSingle();
        // The object is constructed before its field injection fails. Keeping it as the single
        // would later hand out an instance with Foo still null.
        Assert.Throws<InjectionException>(() => container.Resolve<NeedsFooLater>());

        container.Bind<IFoo>().To<Foo>().AsSingle();
        Assert.NotNull(container.Resolve<NeedsFooLater>().Foo);
    }

    [Fact]
    public void Bad_bindings_are_reported_when_the_statement_is_finished()
    {
        var container = new DiContainer();
        // With Type arguments the compiler cannot see that string is no IFoo. The exception comes
        // from HasBinding, the next use of the container, because that finishes the statement.
        container.Bind(typeof(IFoo)).To(typeof(string));
        Assert.Contains("'String' cannot be bound as 'IFoo'", Assert.Throws<InjectionException>(() => container.HasBinding<IFoo>()).Message);

        var abstractBinding = new DiContainer();
        // Without To, the contract is also the class to create, which cannot work for an
        // interface.
        abstractBinding.Bind<IFoo>().AsSingle();
        Assert.Contains("Cannot create 'IFoo': it is an interface", Assert.Throws<InjectionException>(() => abstractBinding.Resolve<IFoo>()).Message);

        var late = new DiContainer();
        // The second Bind closes the first statement, so a scope added to it afterwards is
        // rejected instead of being silently ignored.
        var statement = late.Bind<IFoo>().To<Foo>();
        late.Bind<IBar>().To<Foo>();
        Assert.Throws<InvalidOperationException>(() => statement.AsSingle());
    }

    [Fact]
    public void Non_lazy_bindings_and_queued_objects_wait_for_resolve_roots()
    {
        var container = new DiContainer();
        var created = 0;
        container.Bind<IFoo>().To<Foo>().AsSingle();
        // Counting inside the factory shows when the object is made: 0 after binding, even with
        // NonLazy, and 1 after ResolveRoots.
        container.Bind<Foo>().FromMethod(_ =>
        {
            created++;
            return new Foo();
        }).AsSingle().NonLazy();
        var queued = new NeedsFooLater();
        container.QueueForInject(queued);
        Assert.Equal(0, created);
        Assert.Null(queued.Foo);

        container.ResolveRoots();
        Assert.Equal(1, created);
        Assert.NotNull(queued.Foo);

        var late = new NeedsFooLater();
        // Once the roots are resolved there is no later flush to wait for, so the object is
        // injected within the call.
        container.QueueForInject(late);
        Assert.NotNull(late.Foo);
    }
}

public sealed class WantsAll
{
    /// <summary>
    /// The initialiser only quiets the nullable check; injection replaces it with a list.
    /// </summary>
    [Inject] public List<IFoo> All = null!;
}

/// <summary>
/// Adds one constructor level above NeedsFoo so that an error has an object graph to show.
/// </summary>
public sealed class Outer(NeedsFoo inner)
{
    public NeedsFoo Inner { get; } = inner;
}

/// <summary>
/// Forms a cycle with CycleB through constructor parameters; the field versions below differ only
/// in that both objects can be constructed first.
/// </summary>
public sealed class CycleA(CycleB b)
{
    public CycleB B { get; } = b;
}

public sealed class CycleB(CycleA a)
{
    public CycleA A { get; } = a;
}

public sealed class FieldCycleA
{
    [Inject] public FieldCycleB? B;
}

public sealed class FieldCycleB
{
    [Inject] public FieldCycleA? A;
}

/// <summary>
/// Takes its dependency after construction, so a test can observe Foo as null before injection. The
/// nullable type does not make it optional: a missing IFoo still throws.
/// </summary>
public sealed class NeedsFooLater
{
    [Inject] public IFoo? Foo;
}
