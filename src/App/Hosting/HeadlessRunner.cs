using App.Composition;
using Engine.Platform;

namespace App.Hosting;

/// <summary>Runs the game without a window at a fixed time step, as fast as the machine goes.</summary>
public static class HeadlessRunner
{
    /// <summary>The fixed frame time of a headless run.</summary>
    public const float FixedStep = 1f / 60f;

    public static int Run(GameApp app)
    {
        var frames = app.Options.Frames;
        using var cancel = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; cancel.Cancel(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            for (long i = 0; frames is null || i < frames; i++)
            {
                if (cancel.IsCancellationRequested) break;
                app.Step(FixedStep);
            }

            Log.Info($"headless run ended after {app.World.Clock.FrameCount} frames");
            return AppRunner.ExitOk;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
