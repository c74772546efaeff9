using Engine.Injection;
using Engine.Scenes;
using R3;

namespace Corla.Meta.Core.Modules;

/// <summary>
/// The root of every module component (module, view, UI part): its stage, show arguments, shown flag, the
/// subscriptions it owns by stage, and how it registers itself in its module's container.
/// </summary>
public abstract class BaseModule : Behaviour
{
    [NonSerialized] private readonly ReactiveProperty<bool> _isShowed = new(false);
    [NonSerialized] private readonly Dictionary<object, List<IDisposable>> _subscribeMap = new();

    /// <summary>The current stage; <see cref="SubscriptionStage.None"/> until injected.</summary>
    [field: NonSerialized]
    public SubscriptionStage CurrentSubscriptionStage { get; private set; }

    /// <summary>The arguments of the current showing; null while hidden.</summary>
    [field: NonSerialized]
    public AbstractArgs? BaseArgs { get; private set; }

    /// <summary>Whether the component is shown; observers hear only changes (and the present value on subscription).</summary>
    public ReadOnlyReactiveProperty<bool> IsShowed => _isShowed;

    /// <summary>The container this component was installed into.</summary>
    [field: NonSerialized]
    public DiContainer? Container { get; private set; }

    /// <summary>The short class name; for a module it is the module's name everywhere.</summary>
    public string TypeName => GetType().Name;

    /// <summary>The framework class the component registers under: Module, ModuleViewBase or the UI base.</summary>
    public abstract Type BaseClass { get; }

    /// <summary>Called by the container on injection: the component becomes hidden and initialises.</summary>
    [Inject]
    public void Init()
    {
        CurrentSubscriptionStage = SubscriptionStage.Inactive;
        OnInit();
    }

    /// <summary>Shows the component with <paramref name="args"/>; arguments and state are set before observers hear of it.</summary>
    public void Show(AbstractArgs? args)
    {
        BaseArgs = args;
        CurrentSubscriptionStage = SubscriptionStage.Show;
        OnShow();
        _isShowed.Value = true;
    }

    /// <summary>Hides the component; observers hear first, then the show-stage subscriptions are freed.</summary>
    public void Hide()
    {
        _isShowed.Value = false;
        FreeSubscribers(SubscriptionStage.Show);
        OnHide();
        BaseArgs = null;
        CurrentSubscriptionStage = SubscriptionStage.Inactive;
    }

    /// <summary>Subscribes to <paramref name="property"/> and files the subscription under the current stage.</summary>
    public void Subscribe<T>(Observable<T> property, Action<T> callback) => Subscribe(CurrentSubscriptionStage, property, callback);

    /// <summary>Subscribes to <paramref name="property"/> and files the subscription under <paramref name="key"/>.</summary>
    public void Subscribe<T>(object key, Observable<T> property, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(property);
        if (!_subscribeMap.TryGetValue(key, out var list)) _subscribeMap[key] = list = new List<IDisposable>();
        list.Add(property.Subscribe(callback));
    }

    /// <summary>Frees the subscriptions filed under the current stage.</summary>
    public void FreeSubscribers() => FreeSubscribers(CurrentSubscriptionStage);

    /// <summary>Disposes, in order, the subscriptions filed under <paramref name="key"/>; the key stays known.</summary>
    public void FreeSubscribers(object key)
    {
        if (!_subscribeMap.TryGetValue(key, out var list)) return;
        var taken = list.ToArray();
        list.Clear();
        foreach (var subscription in taken) subscription.Dispose();
    }

    /// <summary>
    /// Registers the component in <paramref name="container"/>: under its base class, and either under the base
    /// class's interfaces (when it is exactly the base class) or under the base class with its name as identifier
    /// and under its own class and interfaces.
    /// </summary>
    public void InstallBindings(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        Container = container;
        var baseClass = BaseClass;
        OnBindingBase(container.Bind(baseClass).FromInstance(this));
        if (GetType() == baseClass)
        {
            OnBindingBaseInterfaces(container.Bind(baseClass.GetInterfaces()).FromInstance(this));
            return;
        }

        OnBindingBaseWithId(container.Bind(baseClass).WithId(TypeName).FromInstance(this));
        OnBindingInherited(container.BindInterfacesAndSelfTo(GetType()).FromInstance(this));
    }

    /// <summary>Runs when the component is injected.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Runs when the component is destroyed.</summary>
    protected virtual void OnDeInit()
    {
    }

    /// <summary>Runs on every show, before the shown flag turns true.</summary>
    protected virtual void OnShow()
    {
    }

    /// <summary>Runs on every hide, after the shown flag turned false.</summary>
    protected virtual void OnHide()
    {
    }

    /// <summary>Refines the binding under the base class.</summary>
    protected virtual void OnBindingBase(BindingBuilder<object> binding) => OnAnyBindingBase(binding);

    /// <summary>Refines the binding under the base class's interfaces.</summary>
    protected virtual void OnBindingBaseInterfaces(BindingBuilder<object> binding) => OnAnyBindingBase(binding);

    /// <summary>Refines the binding under the base class with the component's name as identifier.</summary>
    protected virtual void OnBindingBaseWithId(BindingBuilder<object> binding) => OnAnyBindingBase(binding);

    /// <summary>Refines any of the three base-class bindings.</summary>
    protected virtual void OnAnyBindingBase(BindingBuilder<object> binding)
    {
    }

    /// <summary>Refines the binding under the component's own class and interfaces.</summary>
    protected abstract void OnBindingInherited(BindingBuilder<object> binding);

    /// <summary>Deinitialises, frees the hidden-stage subscriptions and returns to stage None.</summary>
    protected override void OnDestroy()
    {
        OnDeInit();
        FreeSubscribers(SubscriptionStage.Inactive);
        CurrentSubscriptionStage = SubscriptionStage.None;
    }

    /// <summary>The base of show arguments; each module that takes arguments declares its own subclass.</summary>
    public class AbstractArgs
    {
    }
}
