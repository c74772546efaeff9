namespace Engine.Animation;

/// <summary>The playback state of one layer of one animator.</summary>
internal sealed class LayerPlayback
{
    /// <summary>Current state index; -1 when the layer has no states.</summary>
    public int State = -1;

    /// <summary>Seconds of state time (speed applied) since the state was entered.</summary>
    public float Time;

    /// <summary>False until the state's handlers have been told it was entered.</summary>
    public bool Entered;

    /// <summary>Events at time 0 count on the first advance after entering.</summary>
    public bool FreshEvents = true;

    /// <summary>Bumped on every state change, so callbacks that change state stop the step they ran in.</summary>
    public int Version;

    /// <summary>The state being blended out; -1 when not blending.</summary>
    public int BlendFrom = -1;

    public float BlendFromTime;
    public float BlendDuration;
    public float BlendElapsed;

    public bool Blending => BlendFrom >= 0;

    public float BlendWeight => BlendDuration <= 0f ? 1f : Math.Clamp(BlendElapsed / BlendDuration, 0f, 1f);

    public void Reset(int defaultState)
    {
        State = defaultState;
        Time = 0f;
        Entered = false;
        FreshEvents = true;
        Version++;
        BlendFrom = -1;
    }
}
