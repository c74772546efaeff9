using App.CommandLine;
using App.Composition;
using App.Scripting;
using Engine.Debugging;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace App.Hosting;

/// <summary>Runs the game in a window with the real frame time; optionally saves a screenshot and exits.</summary>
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
            using var app = GameApp.Create(options, store, new PlatformSetup(backend, pointer, new RaylibKeyboard(), WantAudio: true), dataDir);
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
        bool? shot = null;
        if (options.ScreenshotPath is { } path)
        {
            var full = Path.GetFullPath(path);
            backend.ScreenshotFinished += (p, ok) => { if (p == full) shot = ok; };
        }

        for (long frame = 1; !backend.CloseRequested; frame++)
        {
            if (options.ScreenshotPath is not null && frame == (options.Frames ?? 1))
                app.Render.RequestScreenshot(Path.GetFullPath(options.ScreenshotPath));
            app.Step(Math.Clamp(backend.FrameSeconds, 0f, MaxFrameTime));
            if (options.Frames is { } limit && frame >= limit && (options.ScreenshotPath is null || shot is not null)) break;
            if (options.Frames is { } hardLimit && frame >= hardLimit + 10) break;
            if (ScriptRun.IsOver(player) && options.ScreenshotPath is null) break;
        }

        ScriptRun.ReportUnfinished(player);
        if (player?.State == ScriptState.Failed) return AppRunner.ExitFailure;
        if (options.ScreenshotPath is null) return AppRunner.ExitOk;
        if (shot == true)
        {
            Log.Info($"screenshot saved to {Path.GetFullPath(options.ScreenshotPath)}");
            return AppRunner.ExitOk;
        }

        Log.Error($"screenshot to {options.ScreenshotPath} failed");
        return AppRunner.ExitFailure;
    }
}
