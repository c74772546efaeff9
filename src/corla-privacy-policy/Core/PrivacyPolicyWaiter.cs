using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Engine.Injection;
using Services;

namespace Corla.Core;

/// <summary>
/// The loading waiter of the consent: players in the region, and every player without internet, are asked once,
/// and loading goes on only after they accept. A player who has consented goes on at once.
/// </summary>
public sealed class PrivacyPolicyWaiter : Waiting
{
    public const string NO_INTERNET = "no_internet";

    [Inject] private ActionCommand.Factory m_commandFactory = null!;
    [Inject] private IpApiService m_ipApi = null!;
    [Inject] private PrivacyPolicy m_privacyPolicy = null!;
    [Inject] private PrivacyPolicySettings m_settings = null!;

    private readonly List<IDisposable> m_subscribers = new();

    public override AbstractCommand? GetWaiter() => m_commandFactory.Create(Wait);

    /// <summary>Drops the waiter's subscriptions.</summary>
    public void ClearSubscribers()
    {
        foreach (var subscription in m_subscribers) subscription.Dispose();
        m_subscribers.Clear();
    }

    private void Wait(Action<bool> onComplete)
    {
        if (m_privacyPolicy.IsGdprAccepted)
        {
            onComplete(true);
            return;
        }

        if (!m_ipApi.HasInternet)
        {
            m_privacyPolicy.TryShowGdprPopup(NO_INTERNET, true, _ => onComplete(true));
            return;
        }

        m_ipApi.GeoDataRequest(data =>
        {
            var ask = data.IsInited ? data.InEu : m_settings.AskWhenLookupFails;
            if (!ask)
            {
                onComplete(true);
                return;
            }

            m_privacyPolicy.TryShowGdprPopup(data.IsInited ? data.CountryCode : "lookup_failed", true, _ => onComplete(true));
        });
    }
}
