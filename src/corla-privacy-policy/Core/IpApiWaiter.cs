using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Engine.Injection;
using Services;

namespace Corla.Core;

/// <summary>The loading waiter that warms up the geolocation data: done at once without internet, else when the look-up answers.</summary>
public sealed class IpApiWaiter : Waiting
{
    [Inject] private ActionCommand.Factory m_commandFactory = null!;
    [Inject] private IpApiService m_ipApi = null!;

    public override AbstractCommand? GetWaiter() => m_commandFactory.Create(Wait);

    private void Wait(Action<bool> onComplete)
    {
        if (!m_ipApi.HasInternet)
        {
            onComplete(true);
            return;
        }

        m_ipApi.GeoDataRequest(_ => onComplete(true));
    }
}
