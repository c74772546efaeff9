using Corla.Meta.Core.Model;
using Corla.Meta.Core.Persistence;
using Engine;
using Engine.Injection;
using Engine.Storage;
using StorageService = Corla.Meta.Core.Persistence.Storage;

namespace Meta.Tests.Storage;

/// <summary>
/// The player-data bindings over a real world, a real container and the in-memory store, the way the core
/// installer makes them: storage as single, the two command factories, data models bound as themselves and as
/// <see cref="DataModel"/>.
/// </summary>
internal sealed class PersistenceHost
{
    public static readonly DateTimeOffset Start = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);

    /// <param name="wrapStore">Puts a store of the test's own in front of <see cref="Store"/> (to watch the writes, say).</param>
    public PersistenceHost(Func<IKeyValueStore, IKeyValueStore>? wrapStore = null)
    {
        Container.Bind<World>().FromInstance(World);
        Container.Bind<IKeyValueStore>().FromInstance(wrapStore?.Invoke(Store) ?? Store);
        Container.Bind<TimeProvider>().WithId(StorageService.WALL_CLOCK_ID).FromInstance(WallClock);
        Container.Bind<IStorage>().To<StorageService>().AsSingle();
        Container.BindFactory<IPersistence, SaveDataCommand, SaveDataCommand.Factory>();
        Container.BindFactory<IPersistence, LoadDataCommand, LoadDataCommand.Factory>();
    }

    public World World { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public ManualClock WallClock { get; } = new(Start);

    public DiContainer Container { get; } = new();

    public IStorage Storage => Container.Resolve<IStorage>();

    /// <summary>Binds a new data model with default data and injects it when the container is built.</summary>
    public T Bind<T>() where T : DataModel, new()
    {
        var data = new T();
        Container.Bind<T>().FromInstance(data);
        Container.Bind<DataModel>().FromInstance(data);
        Container.QueueForInject(data);
        return data;
    }

    /// <summary>A host with the player's data model, built and ready.</summary>
    public static (PersistenceHost Host, Corla.Meta.Core.Model.User.User User) WithUser(Func<IKeyValueStore, IKeyValueStore>? wrapStore = null)
    {
        var host = new PersistenceHost(wrapStore);
        var user = host.Bind<Corla.Meta.Core.Model.User.User>();
        host.Container.ResolveRoots();
        return (host, user);
    }

    /// <summary>Runs the start-up load of a data model and gives its result; storage answers inside Execute.</summary>
    public static bool RunLoad(DataModel data)
    {
        var command = data.GetLoader();
        bool? result = null;
        command.Completed += (_, ok) => result = ok;
        command.Execute();
        Assert.True(command.IsCompleted, "the load completes inside Execute");
        return result!.Value;
    }
}
