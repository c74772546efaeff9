using App.Boot;
using App.CommandLine;
using App.Composition;
using App.Desktop;
using App.Scripting;
using Engine.Debugging;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;

namespace App.Hosting;

/// <summary>Runs the game in a window with the real frame time; optionally saves a screenshot (see <see cref="ScreenshotMoment"/>) and exits.</summary>
public static class WindowRunner
{
    /// <summary>A frame longer than this (a stall, a debugger) counts as this long, so the game never jumps.</summary>
    public const float MaxFrameTime = 0.1f;

    public static int Run(AppOptions options, IKeyValueStore store, string dataDir)
    {
        if (!ScriptRun.TryLoad(options, GameApp.ContentRoot, out var script)) return AppRunner.ExitUsage;
        var memory = new WindowMemory(store);
        var recalled = options.SizeGiven ? null : memory.Recall();
        var backend = RaylibRenderBackend.TryOpen(new RaylibWindowOptions
        {
            Width = recalled?.Width ?? options.Width,
            Height = recalled?.Height ?? options.Height,
            Title = WindowTitle.From(AuthoredContent.LoadTexts(GameApp.ContentRoot, options.ContentDir)),
            FontDirectory = Path.Combine(GameApp.ContentRoot, "fonts"),
            VSync = options.Fps != 0,
            Multisampling = options.Multisampling,
            MarginColor = BootPalette.Track,
        });
        if (backend is null)
        {
            Console.Error.WriteLine("checkout: the window could not be opened (see the log); try --headless");
            return AppRunner.ExitUsage;
        }

        try
        {
            // A script drives the game instead of the mouse, so a stray mouse cannot spoil a recorded run.
            if (recalled is { } placement) Place(backend, placement, options);
            // A script drives the game instead of the mouse, so a stray mouse cannot spoil a recorded run. Its
            // points are the game's own already; the mouse's are the window's, and the margins reach nothing.
            var scripted = script is null ? null : new ScriptedPointerDevice();
            IPointerDevice pointer = scripted is null ? new GameAreaPointerDevice(new RaylibPointerDevice(), () => backend.GameArea) : scripted;
            using var app = GameApp.Create(options, store, new PlatformSetup(backend, pointer, scripted is null ? new RaylibKeyboard() : new ScriptedKeyboard(), WantAudio: true), dataDir);
            using var player = ScriptRun.Start(app.World, script, scripted);
            var code = Loop(app, backend, options, player);
            // Before the app closes the store; the windowed placement, also when the run ends fullscreen.
            memory.Remember(backend.Placement);
            return code;
        }
        finally
        {
            backend.Dispose();
        }
    }

    // The recalled size opened the window; on a monitor too small for it the default size takes its place.
    private static void Place(RaylibRenderBackend backend, (int X, int Y, int Width, int Height) recalled, AppOptions options)
    {
        if (WindowMemory.Fit(recalled, backend.Monitor) is { } fit) backend.MoveTo(fit.X, fit.Y);
        else backend.ResizeTo(options.Width, options.Height);
    }

    private static int Loop(GameApp app, RaylibRenderBackend backend, AppOptions options, ScriptPlayer? player)
    {
        if (options.ScreenshotPath is not { } path) return LoopWithoutPicture(app, backend, options, player);

        var full = Path.GetFullPath(path);
        var moment = new ScreenshotMoment(options);
        bool? shot = null;
        long? requestedAt = null;
        var cap = CapOf(app, backend, options);
        backend.ScreenshotFinished += (p, ok) => { if (p == full) shot = ok; };
        for (long frame = 1; !backend.CloseRequested && !app.QuitRequested; frame++)
        {
            if (requestedAt is null && moment.IsDue(frame, app.World, player))
            {
                app.Render.RequestScreenshot(full);
                requestedAt = frame;
            }

            cap.Apply();
            app.Step(Math.Clamp(backend.FrameSeconds, 0f, MaxFrameTime));
            if (shot is not null) break;
            // A picture the backend never reports on must not keep the run going.
            if (requestedAt is { } at && frame >= at + 10) break;
        }

        ScriptRun.ReportUnfinished(player);
        if (moment.LoadingTimedOut)
            Log.Error($"start-up loading did not complete within {ScreenshotMoment.LoadingLimitSeconds:0} s; the screenshot shows where it stood");
        if (shot == true) Log.Info($"screenshot saved to {full}");
        else Log.Error($"screenshot to {path} failed");
        return shot == true && !moment.LoadingTimedOut && player?.State != ScriptState.Failed ? AppRunner.ExitOk : AppRunner.ExitFailure;
    }

    private static int LoopWithoutPicture(GameApp app, RaylibRenderBackend backend, AppOptions options, ScriptPlayer? player)
    {
        var cap = CapOf(app, backend, options);
        var stats = options.Stats ? new RunStats() : null;
        for (long frame = 1; !backend.CloseRequested && !app.QuitRequested; frame++)
        {
            cap.Apply();
            stats?.BeginFrame();
            app.Step(Math.Clamp(backend.FrameSeconds, 0f, MaxFrameTime));
            stats?.EndFrame(app.Render);
            if (options.Frames is { } limit && frame >= limit) break;
            if (ScriptRun.IsOver(player)) break;
        }

        ScriptRun.ReportUnfinished(player);
        if (stats is not null) Console.WriteLine(stats.Report());
        return player?.State == ScriptState.Failed ? AppRunner.ExitFailure : AppRunner.ExitOk;
    }

    // --fps fixes the cap; without it the window follows the one the game sets.
    private static FrameRateCap CapOf(GameApp app, RaylibRenderBackend backend, AppOptions options) =>
        new(app.World.Services.Get<AppLifecycle>(), fps => backend.TargetFps = fps, options.Fps);
}
