using System.Numerics;
using Engine.Logging;
using Engine.Platform;
using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;

namespace Engine.Rendering;

/// <summary>
/// The windowed backend on raylib. <see cref="TryOpen"/> opens the one window of the process; every call must
/// come from the thread that opened it (raylib keeps global state bound to that thread). Textures and meshes
/// are uploaded when first drawn and again when their version changes.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDesktopWindow
{
    private static int _windowsOpen;
    private readonly int _thread;
    private readonly RaylibShaderLibrary _shaders;
    private readonly RaylibGpuCache _cache;
    private readonly RaylibFontSet _fonts;
    private readonly RaylibTextDrawer _text;
    private readonly RaylibOverlayDrawer _overlay;
    private readonly Dictionary<(int, bool), IPaintFont> _paintFonts = new();
    private readonly List<string> _screenshots = new();
    private readonly string? _fontDirectory;
    private bool _inFrame;
    private bool _disposed;
    private bool _threadWarned;
    private int _targetFps;
    private readonly RC.Color _margin;
    private GameViewport _area;

    private RaylibRenderBackend(RaylibWindowOptions options)
    {
        _thread = Environment.CurrentManagedThreadId;
        var (r, g, b, a) = options.MarginColor.ToBytes();
        _margin = new RC.Color(r, g, b, a);
        _area = GameViewport.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        Screen = new ScreenInfo(_area.Width, _area.Height);
        _fontDirectory = FontFiles.FindDirectory(options.FontDirectory);
        _shaders = new RaylibShaderLibrary();
        _cache = new RaylibGpuCache();
        _fonts = new RaylibFontSet(_fontDirectory);
        _text = new RaylibTextDrawer(_fonts);
        _overlay = new RaylibOverlayDrawer(_cache, _text);
    }

    /// <summary>The game's screen: the size of the game area, not of the whole window (see <see cref="GameArea"/>).</summary>
    public ScreenInfo Screen { get; }

    /// <summary>Where in the window the game is drawn this frame; pointers are mapped into it.</summary>
    public GameViewport GameArea => _area;

    /// <summary>The position and size of the monitor the window is on, in desktop pixels.</summary>
    public (int X, int Y, int Width, int Height) Monitor
    {
        get
        {
            if (_disposed || !OnWindowThread()) return default;
            var monitor = Rl.GetCurrentMonitor();
            var at = Rl.GetMonitorPosition(monitor);
            return ((int)at.X, (int)at.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        }
    }

    private int _windowedX;
    private int _windowedY;
    private int _windowedWidth;
    private int _windowedHeight;

    /// <inheritdoc />
    public bool HasWindow => !_disposed;

    /// <inheritdoc />
    public bool CloseRequested => _disposed || (OnWindowThread() && Rl.WindowShouldClose());

    /// <inheritdoc />
    public bool IsFocused => !_disposed && OnWindowThread() && Rl.IsWindowFocused();

    /// <summary>Seconds the last frame took, as raylib measured it (for the game loop's step).</summary>
    public float FrameSeconds => _disposed ? 0f : Rl.GetFrameTime();

    /// <summary>
    /// Frames per second the window waits for; 0 or less for no limit (the display's refresh when vertical sync
    /// is on). The window opens without a limit.
    /// </summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            var fps = Math.Max(0, value);
            if (fps == _targetFps || _disposed || !OnWindowThread()) return;
            _targetFps = fps;
            Rl.SetTargetFPS(fps);
        }
    }

    /// <summary>Number of textures and meshes held on the GPU.</summary>
    public (int Textures, int Meshes) GpuObjects => (_cache.TextureCount, _cache.MeshCount);

    /// <inheritdoc />
    public event Action<string, bool>? ScreenshotFinished;

    /// <summary>
    /// Opens the window. Returns null, with an error in the log, when there is no display (opening one would
    /// crash the process), when a window is already open, or when the window could not be made.
    /// </summary>
    public static RaylibRenderBackend? TryOpen(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        if (!DisplayProbe.HasDisplay() && OperatingSystem.IsLinux())
        {
            Log.Error($"Cannot open the window: {DisplayProbe.NoDisplayMessage}");
            return null;
        }

        if (Interlocked.CompareExchange(ref _windowsOpen, 1, 0) != 0)
        {
            Log.Error("Cannot open the window: this process already has one");
            return null;
        }

        Rl.SetTraceLogLevel(RC.TraceLogLevel.Error);
        var flags = (RC.ConfigFlags)0;
        if (options.Resizable) flags |= RC.ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= RC.ConfigFlags.VSyncHint;
        if (options.Multisampling) flags |= RC.ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Rl.IsWindowReady())
        {
            Interlocked.Exchange(ref _windowsOpen, 0);
            Log.Error("Cannot open the window: the graphics driver refused it (OpenGL 3.3 is needed)");
            return null;
        }

        Rl.SetWindowMinSize(180, 320);
        Rl.SetExitKey(RC.KeyboardKey.Null);
        Rl.SetTargetFPS(0);
        var backend = new RaylibRenderBackend(options);
        var icon = WindowIcon.Paint(WindowIcon.Size);
        backend.SetIcon(WindowIcon.Size, WindowIcon.Size, icon);
        return backend;
    }

    /// <inheritdoc />
    public bool IsFullscreen => !_disposed && Rl.IsWindowFullscreen();

    /// <inheritdoc />
    public (int X, int Y, int Width, int Height) Placement
    {
        get
        {
            if (_disposed) return default;
            if (IsFullscreen) return (_windowedX, _windowedY, _windowedWidth, _windowedHeight);
            var at = Rl.GetWindowPosition();
            return ((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }
    }

    /// <inheritdoc />
    public void ToggleFullscreen()
    {
        if (_disposed || !OnWindowThread()) return;
        if (!IsFullscreen)
        {
            // Fullscreen takes the monitor's size and corner, so the window's own are kept to come back to.
            var at = Rl.GetWindowPosition();
            _windowedX = (int)at.X;
            _windowedY = (int)at.Y;
            _windowedWidth = Rl.GetScreenWidth();
            _windowedHeight = Rl.GetScreenHeight();
            var monitor = Rl.GetCurrentMonitor();
            Rl.SetWindowSize(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            Rl.ToggleFullscreen();
        }
        else
        {
            Rl.ToggleFullscreen();
            Rl.SetWindowSize(_windowedWidth, _windowedHeight);
            Rl.SetWindowPosition(_windowedX, _windowedY);
        }

        FollowWindowSize();
    }

    /// <summary>Gives the window a new size (ignored while fullscreen).</summary>
    public void ResizeTo(int width, int height)
    {
        if (_disposed || !OnWindowThread() || IsFullscreen || width <= 0 || height <= 0) return;
        Rl.SetWindowSize(width, height);
        FollowWindowSize();
    }

    /// <inheritdoc />
    public void MoveTo(int x, int y)
    {
        if (!_disposed && OnWindowThread()) Rl.SetWindowPosition(x, y);
    }

    /// <summary>Sets the window's icon from RGBA pixels, rows from the top.</summary>
    public void SetIcon(int width, int height, byte[] rgba)
    {
        if (_disposed || !OnWindowThread() || rgba.Length != width * height * 4) return;
        fixed (byte* data = rgba)
        {
            var image = new RC.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = RC.PixelFormat.UncompressedR8G8B8A8 };
            Rl.SetWindowIcon(image);
        }
    }

    /// <inheritdoc />
    public void BeginFrame()
    {
        if (!OnWindowThread() || _inFrame) return;
        FollowWindowSize();
        Rl.BeginDrawing();
        Rl.ClearBackground(_area.Fills(Rl.GetScreenWidth(), Rl.GetScreenHeight()) ? new RC.Color(0, 0, 0, 255) : _margin);
        // Everything of the frame is drawn in the game area's own pixels: the viewport clips it to the area.
        UseViewport(_area);
        _inFrame = true;
    }

    /// <inheritdoc />
    public void RenderCamera(CameraPass pass)
    {
        if (!_inFrame || !OnWindowThread()) return;
        var camera = pass.Camera;
        RlGl.DrawRenderBatchActive();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = camera.BackgroundColor.ToBytes();
            RlGl.ClearColor(r, g, b, a);
            RlGl.ClearScreenBuffers();
        }
        else
        {
            // Colour writes off: the clear then wipes only the depth buffer.
            RlGl.ColorMask(false, false, false, false);
            RlGl.ClearScreenBuffers();
            RlGl.ColorMask(true, true, true, true);
        }

        Begin3D(pass.View);
        _shaders.SetLighting(pass.Lighting, pass.View.Position);
        RlGl.EnableDepthMask();
        // Opaque surfaces overwrite what is behind them: without blending the rasteriser need not read the
        // colour buffer back for every pixel they cover.
        RlGl.DisableColorBlend();
        foreach (ref readonly var item in pass.Opaque) DrawItem(item);

        RlGl.EnableColorBlend();
        RlGl.DisableDepthMask();
        for (var i = 0; i < pass.Texts.Count; i++) _text.Draw3D(pass.Texts[i]);
        RlGl.DrawRenderBatchActive();
        foreach (ref readonly var item in pass.Transparent) DrawItem(item);

        RlGl.EnableDepthMask();
        RlGl.EnableBackfaceCulling();
        End3D();
    }

    /// <inheritdoc />
    public void Draw2D(IReadOnlyList<Overlay2DCommand> commands)
    {
        if (!_inFrame || !OnWindowThread()) return;
        RlGl.DrawRenderBatchActive();
        _overlay.Draw(commands, _area.X, _area.Y);
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        if (!_inFrame || !OnWindowThread()) return;
        FillMargins();
        if (_screenshots.Count > 0) WriteScreenshots();
        Rl.EndDrawing();
        _inFrame = false;
        _cache.EndFrame();
    }

    /// <inheritdoc />
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false) =>
        _disposed || !OnWindowThread() ? TextLayout.Approximate(text, fontSize) : _text.Measure(text, fontSize, bold);

    /// <inheritdoc />
    public IPaintFont GetPaintFont(int lineHeight, bool bold = false)
    {
        // Tries the cache, then the TrueType file, then the built-in bitmap font, so a missing
        // font directory still yields a font.
        if (_paintFonts.TryGetValue((lineHeight, bold), out var font)) return font;
        IPaintFont? loaded = null;
        if (_fontDirectory is not null)
            loaded = TrueTypePaintFont.Load(Path.Combine(_fontDirectory, bold ? FontFiles.Bold : FontFiles.Regular), lineHeight);
        font = loaded ?? new BitmapPaintFont(lineHeight, bold);
        _paintFonts[(lineHeight, bold)] = font;
        return font;
    }

    /// <inheritdoc />
    public void RequestScreenshot(string path) => _screenshots.Add(path);

    /// <summary>Releases everything on the GPU and closes the window; call it on the window's thread.</summary>
    public void Dispose()
    {
        // A second call or one from another thread does nothing. The GPU objects go before
        // CloseWindow because freeing them needs the context, and the slot is released last.
        if (_disposed || !OnWindowThread()) return;
        if (_inFrame) Rl.EndDrawing();
        _inFrame = false;
        _cache.Dispose();
        _fonts.Dispose();
        _shaders.Dispose();
        Rl.CloseWindow();
        _disposed = true;
        Interlocked.Exchange(ref _windowsOpen, 0);
    }

    private void DrawItem(in DrawItem item)
    {
        if (!_cache.TryGetMesh(item.Mesh, out var mesh)) return;
        var material = item.Material;
        var program = _shaders.For(material);
        // Points into native memory shared by the items drawn with this program, so the diffuse
        // texture and colour are set afresh for each item.
        var maps = program.Material.Maps;
        maps[(int)RC.MaterialMapIndex.Diffuse].Texture = _cache.Texture(material.MainTexture, _cache.White);
        var (r, g, b, a) = material.Color.ToBytes();
        maps[(int)RC.MaterialMapIndex.Diffuse].Color = new RC.Color(r, g, b, a);
        if (program == _shaders.BrushMask)
        {
            // Raylib binds the specular map to texture1, the sampler the brush mask shader reads.
            // A missing mask becomes black, which shows VisibleColor everywhere.
            maps[(int)RC.MaterialMapIndex.Specular].Texture = _cache.Texture(material.GetTexture(ShaderProperty.MaskTex), _cache.Black);
            program.SetVector4(program.BrushColor, RaylibShaderLibrary.ToVector4(material.GetColor(ShaderProperty.BrushColor)));
            program.SetVector4(program.VisibleColor, RaylibShaderLibrary.ToVector4(material.GetColor(ShaderProperty.VisibleColor)));
        }
        else if (program == _shaders.Lit)
        {
            program.SetVector3(program.EmissionColor, RaylibShaderLibrary.ToVector3(material.GetColor(ShaderProperty.EmissionColor)));
        }

        if (material.DoubleSided) RlGl.DisableBackfaceCulling();
        else RlGl.EnableBackfaceCulling();
        // System.Numerics keeps translation in the last row while raylib expects it in the last
        // column, hence the transpose here and in Begin3D.
        Rl.DrawMesh(mesh, program.Material, Matrix4x4.Transpose(item.World));
        // Empties the slot so the native material does not hold on to a texture handle the cache
        // may unload later.
        maps[(int)RC.MaterialMapIndex.Specular].Texture = default;
    }

    private void FollowWindowSize()
    {
        _area = GameViewport.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        Screen.Resize(_area.Width, _area.Height);
    }

    // A camera's clear wipes the whole window, margins included, so they are painted again over it.
    private void FillMargins()
    {
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        if (_area.Fills(width, height)) return;
        RlGl.DrawRenderBatchActive();
        UseViewport(new GameViewport(0, 0, width, height));
        Rl.DrawRectangle(0, 0, _area.X, height, _margin);
        Rl.DrawRectangle(_area.X + _area.Width, 0, width - _area.X - _area.Width, height, _margin);
        Rl.DrawRectangle(0, 0, width, _area.Y, _margin);
        Rl.DrawRectangle(0, _area.Y + _area.Height, width, height - _area.Y - _area.Height, _margin);
        RlGl.DrawRenderBatchActive();
    }

    // The viewport and a 2D projection in its pixels, as raylib sets them for the whole window; GL counts rows
    // from the bottom.
    private static void UseViewport(GameViewport area)
    {
        RlGl.Viewport(area.X, Rl.GetScreenHeight() - area.Y - area.Height, area.Width, area.Height);
        RlGl.MatrixMode(RC.MatrixMode.Projection);
        RlGl.LoadIdentity();
        RlGl.Ortho(0, area.Width, area.Height, 0, 0, 1);
        RlGl.MatrixMode(RC.MatrixMode.ModelView);
    }

    private static void Begin3D(CameraView view)
    {
        RlGl.MatrixMode(RC.MatrixMode.Projection);
        RlGl.PushMatrix();
        RlGl.LoadIdentity();
        RlGl.MultMatrixf(Matrix4x4.Transpose(view.ProjectionMatrix));
        RlGl.MatrixMode(RC.MatrixMode.ModelView);
        RlGl.LoadIdentity();
        RlGl.MultMatrixf(Matrix4x4.Transpose(view.ViewMatrix));
        RlGl.EnableDepthTest();
    }

    /// <summary>
    /// Queued vertices are projected with the matrices current at the flush, so the flush must
    /// precede the pop that brings back the projection saved by Begin3D.
    /// </summary>
    private static void End3D()
    {
        RlGl.DrawRenderBatchActive();
        RlGl.MatrixMode(RC.MatrixMode.Projection);
        RlGl.PopMatrix();
        RlGl.MatrixMode(RC.MatrixMode.ModelView);
        RlGl.LoadIdentity();
        RlGl.DisableDepthTest();
    }

    /// <summary>
    /// Takes one picture and writes it to each requested path. A failed path is logged and the rest
    /// still run; the event reports the path as requested, not the full one.
    /// </summary>
    private void WriteScreenshots()
    {
        RlGl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        foreach (var path in _screenshots)
        {
            var ok = false;
            try
            {
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                ok = image.Data != null && Rl.ExportImage(image, full) && File.Exists(full);
                if (ok) Log.Info($"Screenshot written to '{full}'");
                else Log.Error($"Screenshot '{full}' could not be written");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            }

            ScreenshotFinished?.Invoke(path, ok);
        }

        Rl.UnloadImage(image);
        _screenshots.Clear();
    }

    /// <summary>
    /// Gate for calls that touch raylib: false means the caller must back out. The error is logged
    /// once, however often it happens.
    /// </summary>
    private bool OnWindowThread()
    {
        if (Environment.CurrentManagedThreadId == _thread) return true;
        if (!_threadWarned) Log.Error("The render backend was called from another thread than the window's; the call is ignored");
        _threadWarned = true;
        return false;
    }
}
