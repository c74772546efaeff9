using Corla.Meta.Core.Commands;
using Corla.Meta.Core.Loading;
using Engine;
using Engine.Injection;
using Engine.Logging;
using R3;

namespace Corla.RemoteConfig;

/// <summary>
/// The loading waiter of the remote configuration: its command completes once the fetch has ended or the time-out
/// (in real time) has passed, whichever comes first, after the sections have been mapped. Loading therefore always
/// goes on, at the latest after <see cref="Timeout"/> seconds.
/// </summary>
public class RemoteConfigWaiter : Waiting
{
    private float m_timeout = 30f;

    [Inject]
    private ActionCommand.Factory m_commandFactory = null!;

    // The answer comes from outside, so the time-out counts the world's real time: a headless run steps game time
    // far faster than any network answers. It is still a main-loop timer.
    [Inject]
    private World m_world = null!;

    private readonly List<IDisposable> m_subscribers = new();

    /// <summary>Seconds of real time to wait for the fetch.</summary>
    public float Timeout
    {
        get => m_timeout;
        set => m_timeout = value;
    }

    public override AbstractCommand? GetWaiter() => m_commandFactory.Create(Wait);

    private void Wait(Action<bool> onComplete)
    {
        var manager = RemoteConfigManager.Instance;
        if (manager is null)
        {
            Log.Warning("RemoteConfigWaiter: no RemoteConfigManager in the scene; loading goes on without remote values");
            onComplete(true);
            return;
        }

        if (!manager.UseRemoteConfigs)
        {
            onComplete(true);
            return;
        }

        if (manager.IsFetchTried.CurrentValue)
        {
            manager.UpdateConfigs(!manager.IsFetched.CurrentValue);
            onComplete(true);
            return;
        }

        var finished = false;
        void Finish(bool timedOut)
        {
            if (finished) return;
            finished = true;
            foreach (var subscription in m_subscribers) subscription.Dispose();
            m_subscribers.Clear();
            manager.UpdateConfigs(timedOut || !manager.IsFetched.CurrentValue);
            onComplete(true);
        }

        // The property tells its present value on subscription; only the change that follows counts.
        m_subscribers.Add(manager.IsFetchTried.Skip(1).Take(1).Subscribe(_ => Finish(false)));
        m_subscribers.Add(Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, m_timeout)), m_world.RealTimeProvider).Subscribe(_ => Finish(true)));
    }
}
