using System.Numerics;
using Engine.Logging;

namespace Engine.Random;

/// <summary>
/// The shared seedable generator (xoshiro128** seeded through splitmix64): the same seed, or the same restored
/// <see cref="State"/>, gives the same draws on every machine. Not for anything secret.
/// </summary>
public sealed class GameRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>A generator whose draws follow from <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        State = FromSeed(seed);
    }

    /// <summary>The seed this generator was made with.</summary>
    public int Seed { get; }

    /// <summary>The generator's words; setting a saved state replays the draws that followed it.</summary>
    public GameRandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if (value.IsZero)
            {
                Log.Warning($"GameRandom: the all-zero state cannot be used; the generator restarts from seed {Seed}");
                value = FromSeed(Seed);
            }

            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive >= maxExclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);

        // Multiply-and-shift with rejection of the few low products that would favour some results.
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included; min when max is not above it.</summary>
    public float Range(float min, float max)
    {
        if (!(min < max)) return min;
        var t = Value;
        // The blend form reaches both ends exactly and cannot overflow for wide ranges.
        var x = min * (1f - t) + max * t;
        return Math.Clamp(x, min, max);
    }

    /// <summary>True with probability <paramref name="p"/>: never for 0 or less, always for 1 or more.</summary>
    public bool Chance(float p) => p > 0f && (NextUInt() >> 8) * (1f / 16777216f) < p;

    /// <summary>One element of a non-empty list, each equally likely.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("GameRandom.Pick needs at least one element", nameof(items));
        return items[Range(0, items.Count)];
    }

    /// <summary>Puts the list in a random order, every order equally likely.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static GameRandomState FromSeed(int seed)
    {
        var x = (ulong)(uint)seed;
        var a = SplitMix(ref x);
        var b = SplitMix(ref x);
        var state = new GameRandomState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        return state.IsZero ? new GameRandomState(1, 0, 0, 0) : state;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
