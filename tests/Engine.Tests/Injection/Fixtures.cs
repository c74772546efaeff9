using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public interface IFoo
{
}

public interface IBar
{
}

public sealed class Foo : IFoo, IBar
{
}

public sealed class OtherFoo : IFoo
{
}

/// <summary>Takes an IFoo through its constructor.</summary>
public sealed class NeedsFoo(IFoo foo)
{
    public IFoo Foo { get; } = foo;
}

/// <summary>Takes an IFoo through a field, with an identifier.</summary>
public sealed class NeedsFooWithId
{
    [Inject(Id = "x")] public IFoo? m_foo;
}

/// <summary>Records the order of lifecycle calls into a shared journal.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);
}

/// <summary>A component that notes in Awake whether its field was already injected.</summary>
public sealed class AwakeProbe : Behaviour
{
    [Inject] public IFoo? Foo;
    [NonSerialized] public bool InjectedBeforeAwake;
    [NonSerialized] public bool HasAwoken;

    protected internal override void Awake()
    {
        HasAwoken = true;
        InjectedBeforeAwake = Foo is not null;
    }
}

/// <summary>A component with an injected field only.</summary>
public sealed class FooHolder : Behaviour
{
    [Inject] public IFoo? Foo;
    [InjectOptional] public Context? Context;
}

/// <summary>A plain installer that runs a callback with its container.</summary>
public sealed class ActionInstaller(Action<DiContainer> install) : Installer
{
    public override void InstallBindings() => install(Container);
}

/// <summary>An installer component that runs a callback with its container.</summary>
public sealed class ActionMonoInstaller : MonoInstaller
{
    [NonSerialized] public Action<DiContainer>? Install;

    public override void InstallBindings() => Install?.Invoke(Container);
}

/// <summary>An installer asset that runs a callback with its container.</summary>
public sealed class ActionAssetInstaller(Action<DiContainer> install) : ScriptableObjectInstaller
{
    public override void InstallBindings() => install(Container);
}

/// <summary>A service that writes its lifecycle calls, under a name, into the journal.</summary>
public class LifecycleService(Journal journal, string name) : IInitializable, IDisposable, ITickable, ILateTickable
{
    public string Name { get; } = name;

    public int Ticks { get; private set; }

    public int LateTicks { get; private set; }

    public void Initialize() => journal.Add(Name + ".Initialize");

    public void Dispose() => journal.Add(Name + ".Dispose");

    public void Tick() => Ticks++;

    public void LateTick() => LateTicks++;
}
