using System.Diagnostics;
using App.CommandLine;
using App.Scripting;
using Corla.Meta.Core.Loading;
using Engine;

namespace App.Hosting;

/// <summary>
/// When a <c>--screenshot</c> run takes its picture: of frame N with <c>--frames N</c>; else of the first frame
/// after the script ends with <c>--script</c>; else of the first frame after start-up loading is complete (at
/// once in a scene without start-up loading). Loading that does not complete within
/// <see cref="LoadingLimitSeconds"/> of real time is pictured as it stands, and the run reports it.
/// </summary>
public sealed class ScreenshotMoment(AppOptions options)
{
    public const double LoadingLimitSeconds = 60;

    private readonly Stopwatch _since = Stopwatch.StartNew();

    /// <summary>True when the picture was taken because loading ran past its limit.</summary>
    public bool LoadingTimedOut { get; private set; }

    /// <summary>True when the picture is to be of the frame about to run (frame numbers from 1).</summary>
    public bool IsDue(long frame, World world, ScriptPlayer? player)
    {
        if (options.Frames is { } n) return frame == n;
        if (player is not null) return ScriptRun.IsOver(player);
        if (IsLoadingComplete(world)) return true;
        LoadingTimedOut = _since.Elapsed.TotalSeconds >= LoadingLimitSeconds;
        return LoadingTimedOut;
    }

    // A scene started without the boot scene has no start-up loading to wait for.
    private static bool IsLoadingComplete(World world) =>
        world.Scenes.FindObjectOfType<LoadingController>(includeInactive: true) is not { } loading || loading.IsLoadingComplete;
}
