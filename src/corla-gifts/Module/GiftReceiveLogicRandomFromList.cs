using Engine;
using Engine.Injection;
using Engine.Random;

namespace Corla.Meta.Gifts;

/// <summary>Hands out one gift of the list chosen at random with the shared seeded generator.</summary>
public class GiftReceiveLogicRandomFromList : GiftReceiveLogicBase
{
    [NonSerialized] private GameRandom? _random;

    [Inject]
    public void Construct([InjectOptional] World? world = null) => _random = world?.Random;

    public override GiftConfig?[] GetGiftConfigs(int completedLevel)
    {
        if (m_gifts.Count == 0) return [null];
        _random ??= new GameRandom(0);
        return [m_gifts[_random.Range(0, m_gifts.Count)]];
    }

    public override void ApplyGiftConfig()
    {
    }
}
