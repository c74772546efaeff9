using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// One steady-state frame of a shop screen's interface: a canvas of 60 elements (sliced panels, icons, texts,
/// buttons, row and column layout groups, a mask, a canvas group, a bar and a ring that fill) in which the money
/// label, the bar, its percentage and the ring change every frame. <see cref="LayoutAndDrawList"/> measures the
/// interface's own work (layout and the draw list); <see cref="Frame"/> a whole loop frame with the interface in it.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmark : IFrameScenario
{
    public const int Elements = 60;
    private const float FrameSeconds = 1f / 60f;

    private World _world = null!;
    private UiSystem _ui = null!;
    private HudAnimator _animator = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        TouchInput.Install(_world, new ScriptedPointerDevice());
        _ui = UiSystem.Install(_world, new ScreenState(new Vector2(540f, 960f)));
        _world.Scenes.Register("Shop", _ => { });
        var scene = _world.Scenes.LoadScene("Shop")!;
        var canvas = ShopScreen.Build(scene);
        _animator = canvas.SceneObject.AddComponent<HudAnimator>();
        _animator.Bind(canvas);

        // Long enough for every label and fill to have shown each of its values once.
        for (var i = 0; i < 240; i++) _world.Step(FrameSeconds);

        Check.Equal("elements under the canvas", Elements, canvas.SceneObject.GetComponentsInChildren<RectTransform>().Count - 1);
        Check.Equal("canvases laid out", 1, _ui.Canvases.Count);
        Check.That("a draw list of every element's drawing", _ui.DrawList.Count >= Elements);
    }

    /// <summary>The interface's work of one frame: the animated values change, then layout and the draw list.</summary>
    [Benchmark]
    public int LayoutAndDrawList()
    {
        _animator.Advance();
        _ui.UpdateLayout();
        _ui.BuildDrawList();
        return _ui.DrawList.Count;
    }

    /// <summary>A whole loop frame: input, touch routing, the controls' state, the animation, layout and draw list.</summary>
    [Benchmark]
    public int Frame()
    {
        _world.Step(FrameSeconds);
        return _ui.DrawList.Count;
    }

    void IFrameScenario.RunFrame() => Frame();

    /// <summary>The per-frame changes a live screen has; every string is made beforehand, as a game caches them.</summary>
    private sealed class HudAnimator : Behaviour
    {
        private static readonly string[] Money = Enumerable.Range(0, 100).Select(i => $"${1200 + i * 5}").ToArray();
        private static readonly string[] Percent = Enumerable.Range(0, 101).Select(i => $"{i}%").ToArray();
        private Text _money = null!;
        private Text _percent = null!;
        private Image _bar = null!;
        private Image _ring = null!;
        private int _tick;

        public void Bind(Canvas canvas)
        {
            _money = Find<Text>(canvas, "MoneyValue");
            _percent = Find<Text>(canvas, "Percent");
            _bar = Find<Image>(canvas, "Fill");
            _ring = Find<Image>(canvas, "Timer");
        }

        public void Advance()
        {
            _tick++;
            var progress = _tick % 180 / 179f;
            _money.Value = Money[_tick / 3 % Money.Length];
            _percent.Value = Percent[(int)(progress * 100f)];
            _bar.FillAmount = progress;
            _ring.FillAmount = 1f - progress;
        }

        protected override void Update() => Advance();

        private static T Find<T>(Canvas canvas, string name) where T : class =>
            canvas.SceneObject.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.SceneObject.Name == name)?.SceneObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"Benchmark setup: no {typeof(T).Name} named '{name}'");
    }
}
