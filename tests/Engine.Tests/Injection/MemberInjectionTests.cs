/*
 * Pins down how DiContainer fills an object: which constructor it picks, in what order it injects
 * members, and when a missing or surplus value is an error. The tests call Inject on an existing
 * object or Instantiate for a new one, then read back what the nested sample classes recorded.
 * Those classes report through the Used property, their injected members or the shared Journal, so
 * their strings and initial values are part of the assertions.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class MemberInjectionTests
{
    [Fact]
    public void Base_class_members_are_injected_first_and_an_override_marked_again_runs_once()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        container.Bind<Journal>().AsSingle();

        var derived = new Derived();
        container.Inject(derived);

        Assert.NotNull(derived.BaseFoo);
        Assert.NotNull(derived.Property);
        // The base method comes first and finds its field already set. Init is marked in both
        // classes but appears once, as "Derived.Init", because the virtual call lands in the
        // override.
        Assert.Equal(new[] { "Base.Construct saw field", "Derived.Init", "Derived.Late" }, container.Resolve<Journal>().Lines);
    }

    [Fact]
    public void Optional_members_keep_their_own_value_and_constructor_defaults_apply()
    {
        var container = new DiContainer();
        var optional = container.Instantiate<Optionals>();
        Assert.Equal("kept", optional.Text);
        Assert.Null(optional.Foo);
        // No int is bound, so the constructor parameter falls back to its declared default of 7.
        Assert.Equal(7, optional.Number);

        container.Bind<string>().FromInstance("bound");
        Assert.Equal("bound", container.Instantiate<Optionals>().Text);
    }

    [Fact]
    public void The_constructor_marked_inject_wins_over_the_widest()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        // The wider constructor also needs an IBar, which is not bound here, so the attribute has
        // to override the preference for width.
        Assert.Equal("marked", container.Instantiate<TwoConstructors>().Used);
        Assert.Equal("widest", container.Instantiate<WidestConstructor>().Used);
    }

    [Fact]
    public void Extra_arguments_fill_by_type_in_order_and_an_unused_one_is_an_error()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();

        var made = container.Instantiate<TakesArguments>("first", "second", 3);
        Assert.Equal(("first", "second", 3), (made.A, made.B, made.Count));
        Assert.NotNull(made.Foo);

        // The double fits no constructor parameter and no injected member of TakesArguments, so it
        // is left over and reported instead of being dropped.
        var error = Assert.Throws<InjectionException>(() => container.Instantiate<TakesArguments>("a", "b", 1, 2.5));
        Assert.Contains("'Double' was given for 'MemberInjectionTests.TakesArguments'", error.Message);
    }

    [Fact]
    public void Components_and_abstract_classes_cannot_be_created_with_new()
    {
        var container = new DiContainer();
        Assert.Contains("Cannot create component 'FooHolder'", Assert.Throws<InjectionException>(() => container.Instantiate<FooHolder>()).Message);
        Assert.Contains("it is abstract", Assert.Throws<InjectionException>(() => container.Instantiate<BaseWithPrivate>()).Message);
    }

    [Fact]
    public void An_exception_of_an_inject_method_surfaces_unwrapped()
    {
        var container = new DiContainer();
        // Assert.Throws wants the exact type, so a TargetInvocationException, as reflection would
        // normally throw around the failure, would not pass.
        var error = Assert.Throws<InvalidOperationException>(() => container.Instantiate<Throws>());
        Assert.Equal("boom", error.Message);
    }

    public abstract class BaseWithPrivate
    {
        /// <summary>
        /// Being private, this field is not returned when reflection lists the fields of Derived,
        /// so the injector has to visit the base class itself.
        /// </summary>
        [Inject] private IFoo? _baseFoo = null;

        public IFoo? BaseFoo => _baseFoo;

        /// <summary>
        /// The text depends on whether the field was filled before this call, which turns the order
        /// of injection into something the journal can show.
        /// </summary>
        [Inject]
        private void Construct(Journal journal) => journal.Add(_baseFoo is null ? "Base.Construct saw nothing" : "Base.Construct saw field");

        [Inject]
        public virtual void Init(Journal journal) => journal.Add("Base.Init");
    }

    public sealed class Derived : BaseWithPrivate
    {
        [Inject] public IFoo? Property { get; private set; }

        [Inject]
        public override void Init(Journal journal) => journal.Add("Derived.Init");

        [Inject]
        public void Late(Journal journal) => journal.Add("Derived.Late");
    }

    public sealed class Optionals(int number = 7)
    {
        /// <summary>
        /// The initialiser runs during construction, before members are injected, so "kept"
        /// survives unless a string is bound to replace it.
        /// </summary>
        [InjectOptional] public string Text = "kept";
        [Inject(Optional = true)] public IFoo? Foo;

        public int Number { get; } = number;
    }

    public sealed class TwoConstructors
    {
        public TwoConstructors() => Used = "marked";

        public TwoConstructors(IFoo foo, IBar bar) => Used = foo.ToString() + bar;

        [Inject]
        public TwoConstructors(IFoo foo) => Used = "marked";

        public string Used { get; }
    }

    public sealed class WidestConstructor
    {
        public WidestConstructor() => Used = "narrow";

        public WidestConstructor(IFoo foo) => Used = foo is null ? "null" : "widest";

        public string Used { get; }
    }

    public sealed class TakesArguments(string a, string b)
    {
        [Inject] public int Count;
        [Inject] public IFoo? Foo;

        public string A { get; } = a;

        public string B { get; } = b;
    }

    public sealed class Throws
    {
        [Inject]
        public void Init() => throw new InvalidOperationException("boom");
    }
}
