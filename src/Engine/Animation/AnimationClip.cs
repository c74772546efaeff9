using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A procedural clip: curves on named child paths for local position, rotation (Euler degrees) and scale, and
/// optionally code that poses the hierarchy from the time. Clips are shared definitions; animators bind them
/// to their own transforms.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private string[] _procedurePaths = [];

    /// <summary>A clip without curves; add them with <see cref="Position(string, Keyframe[])"/> and the like.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        if (!float.IsFinite(length) || length < 0f)
        {
            Log.Warning($"Animation clip '{name}': length {length} is not a time; 0 is used");
            length = 0f;
        }

        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over after its end (otherwise it holds the last pose).</summary>
    public bool Loop { get; }

    /// <summary>The curves.</summary>
    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Binds the procedural part to an animator's object: given the root, returns what poses it from the clip time.</summary>
    public Func<Transform, Action<float>>? Procedure { get; private set; }

    /// <summary>Paths the procedural part moves, so that crossfades blend them; empty means every transform below the animator.</summary>
    public IReadOnlyList<string> ProcedurePaths => _procedurePaths;

    /// <summary>A clip that poses the hierarchy in code from the root and the clip time.</summary>
    public static AnimationClip Procedural(string name, float length, bool loop, Action<Transform, float> apply, params string[] paths) =>
        Procedural(name, length, loop, root => time => apply(root, time), paths);

    /// <summary>
    /// A clip whose code is bound once per animator: <paramref name="bind"/> gets the root (find the children there)
    /// and returns the per-frame pose function, so frames need no look-ups.
    /// </summary>
    public static AnimationClip Procedural(string name, float length, bool loop, Func<Transform, Action<float>> bind, params string[] paths)
    {
        var clip = new AnimationClip(name, length, loop) { Procedure = bind };
        clip._procedurePaths = paths ?? [];
        return clip;
    }

    /// <summary>Adds a local-position curve with linear interpolation.</summary>
    public AnimationClip Position(string path, params Keyframe[] keys) => Curve(path, TransformProperty.Position, Interpolation.Linear, keys);

    /// <summary>Adds a local-position curve.</summary>
    public AnimationClip Position(string path, Interpolation interpolation, params Keyframe[] keys) => Curve(path, TransformProperty.Position, interpolation, keys);

    /// <summary>Adds a local-rotation curve (Euler degrees) with linear interpolation.</summary>
    public AnimationClip Rotation(string path, params Keyframe[] keys) => Curve(path, TransformProperty.Rotation, Interpolation.Linear, keys);

    /// <summary>Adds a local-rotation curve (Euler degrees).</summary>
    public AnimationClip Rotation(string path, Interpolation interpolation, params Keyframe[] keys) => Curve(path, TransformProperty.Rotation, interpolation, keys);

    /// <summary>Adds a local-scale curve with linear interpolation.</summary>
    public AnimationClip Scale(string path, params Keyframe[] keys) => Curve(path, TransformProperty.Scale, Interpolation.Linear, keys);

    /// <summary>Adds a local-scale curve.</summary>
    public AnimationClip Scale(string path, Interpolation interpolation, params Keyframe[] keys) => Curve(path, TransformProperty.Scale, interpolation, keys);

    /// <summary>Adds a curve; a curve without keys, or a second one for the same path and property, is refused with an error.</summary>
    public AnimationClip Curve(string path, TransformProperty property, Interpolation interpolation, params Keyframe[] keys)
    {
        path ??= string.Empty;
        if (keys is null || keys.Length == 0)
        {
            Log.Error($"Animation clip '{Name}': the {property} curve of '{path}' has no keys; it is left out");
            return this;
        }

        foreach (var c in _curves)
        {
            if (c.Path == path && c.Property == property)
            {
                Log.Error($"Animation clip '{Name}': '{path}' already has a {property} curve; the second is left out");
                return this;
            }
        }

        _curves.Add(new TransformCurve(path, property, interpolation, (Keyframe[])keys.Clone()));
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds (clamped to the clip).</summary>
    public AnimationClip Event(float time, string name)
    {
        var t = float.IsFinite(time) ? Math.Clamp(time, 0f, Length) : 0f;
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > t) i--;
        _events.Insert(i, new AnimationEvent(t, name));
        return this;
    }

    /// <summary>The time inside the clip for a state time: wrapped for a looping clip, clamped otherwise.</summary>
    public float ClipTime(float stateTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return Math.Clamp(stateTime, 0f, Length);
        var t = stateTime % Length;
        return t < 0f ? t + Length : t;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
