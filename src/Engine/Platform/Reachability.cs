namespace Engine.Platform;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierDataNetwork = 1,
    ViaLocalAreaNetwork = 2,
}

/// <summary>
/// Internet reachability: a setting when given ("online"/"offline"), otherwise the result of the last probe.
/// The probe asks whether any non-loopback network interface is up; it never sends traffic.
/// </summary>
public sealed class Reachability
{
    private NetworkReachability? _forced;
    private NetworkReachability _probed = NetworkReachability.NotReachable;

    /// <summary>Creates it with an optional forced value ("online", "offline", or null to probe).</summary>
    public Reachability(string? setting = null)
    {
        _forced = setting?.ToLowerInvariant() switch
        {
            "online" => NetworkReachability.ViaLocalAreaNetwork,
            "offline" => NetworkReachability.NotReachable,
            _ => null,
        };
        if (_forced is null) Probe();
    }

    /// <summary>The current reachability.</summary>
    public NetworkReachability Current => _forced ?? _probed;

    /// <summary>Forces a value (tests, the debug console) or, with null, goes back to probing.</summary>
    public void Force(NetworkReachability? value)
    {
        _forced = value;
        if (value is null) Probe();
    }

    /// <summary>Looks at the network interfaces again.</summary>
    public void Probe()
    {
        try
        {
            var up = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up &&
                n.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback);
            _probed = up ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            _probed = NetworkReachability.NotReachable;
        }
    }
}
