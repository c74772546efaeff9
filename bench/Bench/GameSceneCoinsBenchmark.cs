using App.CommandLine;
using App.Testing;
using BenchmarkDotNet.Attributes;
using Corla.Meta.Core.Audio;
using Engine.Logging;
using Screens;

namespace Bench;

/// <summary>
/// One frame of the real game scene, headless, in the idle shop with ten coins flying to the coin counter and the
/// shop's music playing: the counter's flights step along their curves while the music streams. The flights are
/// made long enough that every measured frame has all ten in the air.
/// </summary>
[MemoryDiagnoser]
public class GameSceneCoinsBenchmark : IFrameScenario, IDisposable
{
    private const int Coins = 10;

    private TestHost _host = null!;
    private CoinsPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(new AppOptions { Splash = false });
        using (var log = Log.Capture())
            Check.That("loading completes within a minute of game time", _host.StepUntil(() => log.Contains("Loading complete")));
        CoinsPanel? panel = null;
        Check.That("the coin counter is shown in the idle shop",
            _host.StepUntil(() => (panel = _host.World.Scenes.FindObjectOfType<CoinsPanel>()) is { IsActiveAndEnabled: true }));
        _panel = panel!;
        GameSceneScenario.WarmUpStreet(_host);
        // About twenty minutes of flight: the measured rounds never see an arrival.
        _panel.FlyTime = 1200f;
        _panel.MaxItemsCount = Coins;
        Check.That("the rise is announced", _panel.SignalBus?.TryFire(new CoinsAwaiter(Coins, null, null)) == true);
        _panel.User.CoinsCount += Coins;
        _host.Step(120);

        Check.Equal("coins in flight", Coins, _panel.FlyingCount);
        var audio = _host.World.Scenes.FindObjectOfType<AudioManager>(includeInactive: true);
        Check.That("the shop's music plays", audio?.MusicSource is { IsPlaying: true, Loop: true, Mute: false } music && music.Clip?.Name == "music_shop");
        Check.That("no music change is in progress", audio!.ChangeMusicInProgress is null);
    }

    [GlobalCleanup]
    public void Dispose() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    void IFrameScenario.RunFrame() => Frame();
}
