using Engine.Injection;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;

namespace GameScene;

/// <summary>
/// Until the game panel with its Play button exists, a tap anywhere on the shop while no customer is being served
/// starts the next customer.
/// </summary>
public sealed class PlayStandIn : Behaviour
{
    [Inject] [NonSerialized] private global::GameModule m_module = null!;
    [Inject] [NonSerialized] private Client m_client = null!;
    [NonSerialized] private TouchInput? m_input;

    protected override void OnEnable()
    {
        m_input = World.Services.TryGet<TouchInput>();
        if (m_input is not null) m_input.FingerDown += OnFingerDown;
    }

    protected override void OnDisable()
    {
        if (m_input is not null) m_input.FingerDown -= OnFingerDown;
        m_input = null;
    }

    private void OnFingerDown(Finger finger)
    {
        if (m_module is null || m_client is null || m_client.IsBusy) return;
        Log.Info("Play: next customer");
        m_module.StartLevel();
    }
}
