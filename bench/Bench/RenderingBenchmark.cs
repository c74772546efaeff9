using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Bench;

/// <summary>
/// Whole frames in a real 540 x 960 window (run it under xvfb-run where there is no desktop): the showcase scaled up
/// (<see cref="RenderingScene.BuildShowcase"/>: 500 lit meshes, 60 interface elements, 3D labels and particles)
/// against an empty frame of the same window, the baseline, so the Ratio column is what the content costs over
/// clearing and presenting. Allocated is the bytes one frame allocates on the drawing path. The window runs without
/// vertical sync or a frame cap. Without a display the cases are left out with a message.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RenderingConfig))]
public class RenderingBenchmark
{
    public const int Width = 540;
    public const int Height = 960;
    private const float FrameSeconds = 1f / 60f;

    private RaylibRenderBackend? _backend;
    private World _world = null!;
    private RenderSystem _render = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Open(render => _world.Scenes.Register("Empty", RenderingScene.BuildEmpty), "Empty");

    [GlobalSetup(Target = nameof(ShowcaseFrame))]
    public void SetupShowcase()
    {
        Open(render => _world.Scenes.Register("Showcase", scene => RenderingScene.BuildShowcase(scene, render)), "Showcase");
        Check.Equal("mesh renderers", RenderingScene.MeshRenderers, _render.RendererCount);
        Check.Equal("3D labels", RenderingScene.Labels, _render.TextCount);
        Check.Equal("interface elements", RenderingScene.UiElements, _world.Scenes.FindObjectsOfType<Graphic>().Count);
        Check.That("particles in the air", ParticleRegistry.Of(_world).Emitters.Sum(e => e.AliveCount) > 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backend?.Dispose();
        _backend = null;
    }

    /// <summary>One frame of a window with a camera and nothing to draw.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _world.Step(FrameSeconds);

    /// <summary>One frame of the scaled-up showcase.</summary>
    [Benchmark]
    public void ShowcaseFrame() => _world.Step(FrameSeconds);

    // The same platform services as the game's composition, on a real window, then a second of frames so every
    // mesh and texture is on the GPU and every cache is warm.
    private void Open(Action<RenderSystem> register, string scene)
    {
        _backend = RaylibRenderBackend.TryOpen(new RaylibWindowOptions
        {
            Width = Width,
            Height = Height,
            Title = "Rendering benchmark",
            Resizable = false,
            VSync = false,
            FontDirectory = FindFonts(),
        }) ?? throw new InvalidOperationException("Benchmark setup: the window could not be opened (see the log above)");

        _world = new World(seed: 1);
        TouchInput.Install(_world, new ScriptedPointerDevice());
        _render = RenderSystem.Install(_world, _backend);
        var ui = UiSystem.Install(_world, new ScreenState(_render.Screen.Size), new BackendTextMeasurer(_render));
        _render.AddOverlaySource(new UiOverlaySource(ui), 0);
        ParticleOverlay.Install(_world, _render);
        PhysicsWorld.Install(_world);
        TweenRunner.Install(_world);
        register(_render);
        _world.Scenes.LoadScene(scene);
        for (var i = 0; i < 60; i++) _world.Step(FrameSeconds);
        Check.Equal("window width", Width, _render.Screen.Width);
        Check.Equal("window height", Height, _render.Screen.Height);
    }

    // The game's fonts, found by walking up from the benchmark's folder to the repository's content folder; without
    // them the backend falls back to its built-in font.
    internal static string? FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(fonts)) return fonts;
        }

        return null;
    }
}
