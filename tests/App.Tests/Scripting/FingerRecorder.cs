using System.Numerics;
using Engine;
using Engine.Input;

namespace App.Tests.Scripting;

/// <summary>Writes down every finger event touch input raises, with the frame it came on.</summary>
public sealed class FingerRecorder
{
    public FingerRecorder(World world)
    {
        var input = world.Services.Get<TouchInput>();
        input.AnyFingerDown += f => Events.Add(new(world.Clock.FrameCount, "down", f.Index, f.ScreenPosition));
        input.AnyFingerUpdate += f => Events.Add(new(world.Clock.FrameCount, "update", f.Index, f.ScreenPosition));
        input.AnyFingerUp += f => Events.Add(new(world.Clock.FrameCount, "up", f.Index, f.ScreenPosition));
    }

    public List<Event> Events { get; } = new();

    /// <summary>The downs and ups only, which say when a gesture began and ended.</summary>
    public IEnumerable<Event> Edges => Events.Where(e => e.Kind != "update");

    public IEnumerable<Event> Updates(int finger) => Events.Where(e => e.Kind == "update" && e.Finger == finger);

    public readonly record struct Event(long Frame, string Kind, int Finger, Vector2 At);
}
