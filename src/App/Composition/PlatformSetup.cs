using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;

namespace App.Composition;

/// <summary>What differs between a windowed run, a headless run and a test: the renderer, the pointer and sound.</summary>
public sealed record PlatformSetup(IRenderBackend Backend, IPointerDevice Pointer, IKeyboard Keyboard, bool WantAudio)
{
    /// <summary>Tests only: a platform service the project container leaves unbound, so start-up must fail naming it.</summary>
    public Type? UnboundService { get; init; }

    /// <summary>
    /// The monotonic clock that waits on the outside world count (the system's); null for the loop clock's real
    /// time, which advances only as frames are stepped (tests).
    /// </summary>
    public TimeProvider? RealTime { get; init; } = TimeProvider.System;

    /// <summary>Opens web addresses; headless it only logs them, as there is nobody to look at a browser.</summary>
    public WebOpener WebOpener { get; init; } = new();

    /// <summary>No window, scripted fingers, silent audio, no browser.</summary>
    public static PlatformSetup Headless(int width = ScreenInfo.DefaultWidth, int height = ScreenInfo.DefaultHeight) =>
        new(new NullRenderBackend(new ScreenInfo(width, height)), new ScriptedPointerDevice(), new ScriptedKeyboard(), false)
        {
            WebOpener = new WebOpener(LogOnly),
        };

    private static bool LogOnly(string program, IReadOnlyList<string> args)
    {
        Log.Info($"Web page not opened in a headless run: {args[^1]}");
        return true;
    }
}
