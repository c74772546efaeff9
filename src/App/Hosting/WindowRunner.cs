using App.CommandLine;
using App.Composition;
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
        var backend = RaylibRenderBackend.TryOpen(new RaylibWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Title = "Checkout",
            FontDirectory = Path.Combine(GameApp.ContentRoot, "fonts"),
            VSync = options.Fps != 0,
            Multisampling = options.Multisampling,
        });
        if (backend is null)
        {
            Console.Error.WriteLine("checkout: the window could not be opened (see the log); try --headless");
            return AppRunner.ExitUsage;
        }

        try
        {
            // A script drives the game instead of the mouse, so a stray mouse cannot spoil a recorded run.
            var scripted = script is null ? null : new ScriptedPointerDevice();
            IPointerDevice pointer = scripted is null ? new RaylibPointerDevice() : scripted;
            using var app = GameApp.Create(options, store, new PlatformSetup(backend, pointer, scripted is null ? new RaylibKeyboard() : new ScriptedKeyboard(), WantAudio: true), dataDir);
            using var player = ScriptRun.Start(app.World, script, scripted);
            return Loop(app, backend, options, player);
        }
        finally
        {
            backend.Dispose();
        }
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
