/*
 * Polls the loading controller found on the same object and, once loading is complete, logs one
 * line with the player's status and the time since process start.
 */
using System.Diagnostics;
using Corla.Meta.Core.Loading;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using UserModel = Corla.Meta.Core.Model.User.User;

namespace App.Boot;

/// <summary>When loading ends, says who is playing and how long start-up took, measured from process start.</summary>
public sealed class StartupReport : Behaviour
{
    [Inject][NonSerialized] private UserModel m_user = null!;
    [NonSerialized] private LoadingController? m_controller;

    protected override void Start() => m_controller = GetComponent<LoadingController>();

    protected override void Update()
    {
        // The pattern also fails on null, so an object without a LoadingController keeps waiting
        // and logs nothing.
        if (m_controller is not { IsLoadingComplete: true }) return;
        // Disabling first makes this a one-time report; otherwise it would be logged every frame.
        Enabled = false;
        var main = m_controller is null ? "none" : LoadingController.Instance is null ? "none" : "shown";
        var player = m_user.JustCreate ? "new player" : "returning player";
        var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"Main module {main}: {player} (JustCreate {m_user.JustCreate}), {startup.TotalMilliseconds:0} ms after process start");
    }
}
