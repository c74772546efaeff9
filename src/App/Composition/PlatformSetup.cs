using Engine.Input;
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

    /// <summary>No window, scripted fingers, silent audio.</summary>
    public static PlatformSetup Headless(int width = ScreenInfo.DefaultWidth, int height = ScreenInfo.DefaultHeight) =>
        new(new NullRenderBackend(new ScreenInfo(width, height)), new ScriptedPointerDevice(), new ScriptedKeyboard(), false);
}
