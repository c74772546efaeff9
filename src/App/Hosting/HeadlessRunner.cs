using App.Composition;
using App.Scripting;
using Engine.Input;
using Engine.Logging;

namespace App.Hosting;

/// <summary>Runs the game without a window at a fixed time step, as fast as the machine goes.</summary>
public static class HeadlessRunner
{
    /// <summary>The fixed frame time of a headless run.</summary>
    public const float FixedStep = 1f / 60f;

    public static int Run(GameApp app)
    {
        if (!ScriptRun.TryLoad(app.Options, GameApp.ContentRoot, out var script)) return AppRunner.ExitUsage;
        var fingers = app.Platform.Pointer as ScriptedPointerDevice;
        if (script is not null && fingers is null)
        {
            Log.Error("cannot play the script: this run's pointer is not a scripted one");
            return AppRunner.ExitUsage;
        }

        using var player = ScriptRun.Start(app.World, script, fingers);
        // Nobody sees a headless frame: gather the draw list only when its figures are asked for.
        app.Render.GathersDrawList = app.Options.Stats;
        var stats = app.Options.Stats ? new RunStats() : null;
        var frames = app.Options.Frames;
        using var cancel = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; cancel.Cancel(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            for (long i = 0; frames is null || i < frames; i++)
            {
                if (cancel.IsCancellationRequested) break;
                stats?.BeginFrame();
                app.Step(FixedStep);
                stats?.EndFrame(app.Render);
                if (ScriptRun.IsOver(player) || app.QuitRequested) break;
            }

            ScriptRun.ReportUnfinished(player);
            Log.Info($"headless run ended after {app.World.Clock.FrameCount} frames");
            if (stats is not null) Console.WriteLine(stats.Report());
            return player?.State == ScriptState.Failed ? AppRunner.ExitFailure : AppRunner.ExitOk;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
