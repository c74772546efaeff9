namespace Engine.Animation;

/// <summary>Sets the options of one state while a controller is built.</summary>
public sealed class StateBuilder
{
    internal StateBuilder(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    internal string Name { get; }

    internal AnimationClip? Clip { get; }

    internal float SpeedValue { get; private set; } = 1f;

    internal string? SpeedParameterName { get; private set; }

    internal List<Func<StateHandler>> Handlers { get; } = new();

    /// <summary>Playback speed of the state (1 by default; negative plays backwards).</summary>
    public StateBuilder Speed(float speed)
    {
        SpeedValue = float.IsFinite(speed) ? speed : 1f;
        return this;
    }

    /// <summary>A float parameter whose value multiplies the state's speed.</summary>
    public StateBuilder SpeedParameter(string parameter)
    {
        SpeedParameterName = parameter;
        return this;
    }

    /// <summary>Attaches a handler of type T; every animator gets its own instance.</summary>
    public StateBuilder Handler<T>() where T : StateHandler, new()
    {
        Handlers.Add(static () => new T());
        return this;
    }

    /// <summary>Attaches a handler made by <paramref name="create"/>, called once per animator.</summary>
    public StateBuilder Handler(Func<StateHandler> create)
    {
        Handlers.Add(create);
        return this;
    }
}
