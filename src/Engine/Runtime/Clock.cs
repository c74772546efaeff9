namespace Engine.Runtime;

/// <summary>Frame time, real time, frame count and time scale of the game loop.</summary>
public sealed class Clock
{
    /// <summary>Seconds of game time since the previous frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame (not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the loop started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since the loop started (not scaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier applied to game time; 0 pauses game time, real time goes on.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Begins a frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * Math.Max(0f, TimeScale);
        RealTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
