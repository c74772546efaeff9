using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A world with touch input on scripted pointers and a record of the events each frame.</summary>
internal sealed class InputRig
{
    public const float Frame = 1f / 60f;

    public InputRig()
    {
        Input = TouchInput.Install(World, Pointers);
        Input.FingerDown += f => WorldEvents.Add($"down {f.Index}");
        Input.FingerUpdate += f => WorldEvents.Add($"update {f.Index}");
        Input.FingerUp += f => WorldEvents.Add($"up {f.Index}");
        Input.AnyFingerDown += f => All.Add($"down {f.Index}");
        Input.AnyFingerUpdate += f => All.Add($"update {f.Index}");
        Input.AnyFingerUp += f => All.Add($"up {f.Index}");
    }

    public World World { get; } = new();

    public ScriptedPointerDevice Pointers { get; } = new();

    public TouchInput Input { get; }

    /// <summary>World-facing events of the last frame.</summary>
    public List<string> WorldEvents { get; } = new();

    /// <summary>Events carrying every finger, of the last frame.</summary>
    public List<string> All { get; } = new();

    /// <summary>Runs one frame and returns the world-facing events it raised.</summary>
    public List<string> Step()
    {
        WorldEvents.Clear();
        All.Clear();
        World.Step(Frame);
        return WorldEvents;
    }

    public static Vector2 At(float x, float y) => new(x, y);
}
