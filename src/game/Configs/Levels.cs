using Engine.Random;

namespace Configs;

/// <summary>The levels in play order; past the end a level is picked again, the same one for the same index.</summary>
public sealed class Levels
{
    internal Level[] m_levels = [];

    /// <summary>The asset's name, by which a <see cref="LevelsContainer"/> picks its target list.</summary>
    public string Name { get; set; } = "Levels";

    /// <summary>The engine's shared generator; the content loader assigns the world's.</summary>
    public GameRandom? Random { get; set; }

    public IReadOnlyList<Level> All => m_levels;

    public int Count => m_levels.Length;

    public Level Getlevel(int levelIndex)
    {
        if (levelIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "a level index cannot be negative");
        }

        var count = m_levels.Length;
        if (count == 0)
        {
            throw new InvalidOperationException($"Levels '{Name}' holds no level");
        }

        if (levelIndex < count)
        {
            return m_levels[levelIndex];
        }

        var r = DrawRepeatOffset(levelIndex, count);
        return m_levels[(int)(((long)levelIndex + r) % count)];
    }

    public int GetLevelIndexSublevelsCount(int levelIndex) => Getlevel(levelIndex).SubLevels.Length;

    public SubLevel GetSubLevel(int levelIndex, int subLevelIndex) => Getlevel(levelIndex).SubLevels[subLevelIndex];

    private int DrawRepeatOffset(int levelIndex, int count)
    {
        var seeded = new GameRandom(levelIndex);
        var shared = Random;
        if (shared is null)
        {
            // A fresh generator seeded with the index draws exactly what the seeded shared one would.
            return seeded.Range(1, count);
        }

        var saved = shared.State;
        try
        {
            shared.State = seeded.State;
            return shared.Range(1, count);
        }
        finally
        {
            shared.State = saved;
        }
    }
}
