using App.CommandLine;
using App.Composition;
using App.Testing;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// Whole frames of the real game in a 540 x 960 window (under xvfb-run where there is no desktop), beside an empty
/// frame of the same window in the same process, so the Ratio column is what the game's frame costs over clearing
/// and presenting: the shop idle once loading is done (the game panel up, nobody called), and a customer standing
/// at the counter with his money handed over. No vertical sync or frame cap; <see cref="Multisampling"/> runs each
/// case with and without 4x multisampling.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RenderingConfig))]
public class GameWindowBenchmark
{
    private RaylibRenderBackend? _backend;
    private World? _empty;
    private TestHost? _host;
    private GameSceneScenario? _counter;

    [Params(true, false)]
    public bool Multisampling { get; set; }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        var backend = Open();
        _empty = new World(seed: 1);
        RenderSystem.Install(_empty, backend);
        _empty.Scenes.Register("Empty", RenderingScene.BuildEmpty);
        _empty.Scenes.LoadScene("Empty");
        for (var i = 0; i < 60; i++) _empty.Step(TestHost.FrameTime);
    }

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        _host = new TestHost(Platform(Open()), new AppOptions { Splash = false });
        using (var log = Log.Capture())
            Check.That("loading completes within a minute of game time", _host.StepUntil(() => log.Contains("Loading complete")));
        _host.Step(120);
        CheckDrawing(_host.App.Render);
    }

    [GlobalSetup(Target = nameof(CounterFrame))]
    public void SetupCounter()
    {
        _counter = GameSceneScenario.AtCounter(Platform(Open()), warmStreet: false);
        CheckDrawing(_counter.Host.App.Render);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _counter?.Dispose();
        _counter = null;
        _host?.Dispose();
        _host = null;
        _empty = null;
        _backend?.Dispose();
        _backend = null;
    }

    /// <summary>One frame of the window with a camera and nothing to draw.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty!.Step(TestHost.FrameTime);

    /// <summary>One frame of the shop with nobody at the counter.</summary>
    [Benchmark]
    public void IdleFrame() => _host!.Step();

    /// <summary>One frame with a customer at the counter.</summary>
    [Benchmark]
    public void CounterFrame() => _counter!.Host.Step();

    private RaylibRenderBackend Open()
    {
        _backend = RaylibRenderBackend.TryOpen(new RaylibWindowOptions
        {
            Width = RenderingBenchmark.Width,
            Height = RenderingBenchmark.Height,
            Title = "Game window benchmark",
            Resizable = false,
            VSync = false,
            Multisampling = Multisampling,
            FontDirectory = RenderingBenchmark.FindFonts(),
        }) ?? throw new InvalidOperationException("Benchmark setup: the window could not be opened (see the log above)");
        return _backend;
    }

    private static PlatformSetup Platform(RaylibRenderBackend backend) =>
        new(backend, new ScriptedPointerDevice(), new ScriptedKeyboard(), WantAudio: false);

    private static void CheckDrawing(RenderSystem render)
    {
        Check.Equal("window width", RenderingBenchmark.Width, render.Screen.Width);
        Check.That("the game's frame draws meshes", render.LastFrameMeshDraws > 0);
    }
}
