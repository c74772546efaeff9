using System.Numerics;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A backend without a window or GPU, for tests and headless runs: it counts and records what would be drawn,
/// measures text by the approximation (0.55 × size per character, 1.2 × size per line) and paints text with the
/// built-in bitmap font. Screenshots cannot be taken; a request is reported as failed.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private readonly List<(Camera Camera, MeshRenderer Renderer)> _draws = new();
    private readonly List<(Camera Camera, TextMesh3D Text)> _texts = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Overlay2DCommand> _overlay = new();
    private readonly Dictionary<(int, bool), BitmapPaintFont> _fonts = new();
    private readonly List<string> _screenshots = new();

    /// <summary>A backend with a screen of the given size (540 x 960 by default).</summary>
    public NullRenderBackend(ScreenInfo? screen = null)
    {
        Screen = screen ?? new ScreenInfo();
    }

    /// <inheritdoc />
    public ScreenInfo Screen { get; }

    /// <inheritdoc />
    public bool HasWindow => false;

    /// <inheritdoc />
    public bool CloseRequested { get; private set; }

    /// <inheritdoc />
    public bool IsFocused { get; set; } = true;

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Mesh draws over all frames.</summary>
    public long TotalMeshDraws { get; private set; }

    /// <summary>What the last finished frame drew.</summary>
    public RenderFrameStats LastFrame { get; private set; }

    /// <summary>The meshes drawn in the current (or last) frame with their camera, in drawing order.</summary>
    public IReadOnlyList<(Camera Camera, MeshRenderer Renderer)> Draws => _draws;

    /// <summary>The texts drawn in the current (or last) frame with their camera.</summary>
    public IReadOnlyList<(Camera Camera, TextMesh3D Text)> Texts => _texts;

    /// <summary>The cameras that drew in the current (or last) frame, in order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The overlay commands of the current (or last) frame.</summary>
    public IReadOnlyList<Overlay2DCommand> Overlay => _overlay;

    /// <inheritdoc />
    public event Action<string, bool>? ScreenshotFinished;

    /// <summary>Makes <see cref="CloseRequested"/> true, as closing the window would.</summary>
    public void RequestClose() => CloseRequested = true;

    /// <inheritdoc />
    public void BeginFrame()
    {
        FrameCount++;
        _draws.Clear();
        _texts.Clear();
        _cameras.Clear();
        _overlay.Clear();
    }

    /// <inheritdoc />
    public void RenderCamera(CameraPass pass)
    {
        _cameras.Add(pass.Camera);
        foreach (var item in pass.Opaque) _draws.Add((pass.Camera, item.Renderer));
        foreach (var item in pass.Transparent) _draws.Add((pass.Camera, item.Renderer));
        for (var i = 0; i < pass.Texts.Count; i++) _texts.Add((pass.Camera, pass.Texts[i]));
        TotalMeshDraws += pass.Opaque.Length + pass.Transparent.Length;
    }

    /// <inheritdoc />
    public void Draw2D(IReadOnlyList<Overlay2DCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++) _overlay.Add(commands[i]);
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        LastFrame = new RenderFrameStats(_cameras.Count, _draws.Count, _texts.Count, _overlay.Count);
        if (_screenshots.Count == 0) return;
        foreach (var path in _screenshots)
        {
            Log.Warning($"Screenshot '{path}' not written: there is no window (headless)");
            ScreenshotFinished?.Invoke(path, false);
        }

        _screenshots.Clear();
    }

    /// <inheritdoc />
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false) => TextLayout.Approximate(text, fontSize);

    /// <inheritdoc />
    public IPaintFont GetPaintFont(int lineHeight, bool bold = false)
    {
        if (!_fonts.TryGetValue((lineHeight, bold), out var font))
        {
            font = new BitmapPaintFont(lineHeight, bold);
            _fonts[(lineHeight, bold)] = font;
        }

        return font;
    }

    /// <inheritdoc />
    public void RequestScreenshot(string path) => _screenshots.Add(path);

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
