using Engine.Injection;

namespace Corla.Meta.Core.Loading;

/// <summary>An installer asset that binds config assets by their own class and interfaces.</summary>
public class ConfigsInstaller : ScriptableObjectInstaller
{
    private object[] _configs = [];
    private object[] m_otherConfigs = [];

    /// <summary>The config assets bound by this installer.</summary>
    public object[] Configs
    {
        get => _configs;
        set => _configs = value ?? [];
    }

    /// <summary>Config assets kept here but not bound; read them with <see cref="Get{T}"/>.</summary>
    public object[] OtherConfigs
    {
        get => m_otherConfigs;
        set => m_otherConfigs = value ?? [];
    }

    /// <summary>Binds each asset, in order, to its own class and all its interfaces, and queues it for injection.</summary>
    public static void InstallBindings(DiContainer container, IEnumerable<object?> configs)
    {
        ArgumentNullException.ThrowIfNull(container);
        foreach (var config in configs)
        {
            if (config is null) continue;
            container.BindInterfacesAndSelfTo(config.GetType()).FromInstance(config);
            container.QueueForInject(config);
        }
    }

    /// <inheritdoc />
    public override void InstallBindings() => InstallBindings(Container, _configs);

    /// <summary>The one entry of the other configs that is a <typeparamref name="T"/>; none or several is an error.</summary>
    public T Get<T>() where T : class
    {
        var found = m_otherConfigs.OfType<T>().ToArray();
        return found.Length switch
        {
            1 => found[0],
            0 => throw new KeyNotFoundException(string.Format("{0} '{1}' not found", typeof(T).FullName, nameof(OtherConfigs))),
            _ => throw new InvalidOperationException($"{nameof(ConfigsInstaller)} holds {found.Length} configs of type {typeof(T).FullName}; expected one"),
        };
    }
}
