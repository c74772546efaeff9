namespace Configs.Phases;

/// <summary>The ordered phases the player works through for one customer.</summary>
public sealed class PhaseContainer
{
    public List<Phase> Phases = new();

    public int Count => Phases.Count;

    public Phase this[int i] => i >= 0 && i < Phases.Count
        ? Phases[i]
        : throw new ArgumentOutOfRangeException(nameof(i), i, $"the phase list holds {Phases.Count} phases");

    /// <summary>The first phase for which <paramref name="match"/> holds, or null.</summary>
    public Phase? Find(Predicate<Phase> match)
    {
        foreach (var phase in Phases)
        {
            if (match(phase))
            {
                return phase;
            }
        }

        return null;
    }
}
