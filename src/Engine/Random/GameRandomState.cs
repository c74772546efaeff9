namespace Engine.Random;

/// <summary>The four words of a <see cref="GameRandom"/>; save it and set it back to replay the same draws.</summary>
public readonly record struct GameRandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>True for the all-zero state, from which the generator would only ever give zeros.</summary>
    public bool IsZero => (S0 | S1 | S2 | S3) == 0;
}
