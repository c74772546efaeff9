namespace Engine.Animation;

/// <summary>What a layer is playing: the state's name, its normalised time (1 = one pass; it keeps growing while a loop repeats), its length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, int Layer, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when the state has this name.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
