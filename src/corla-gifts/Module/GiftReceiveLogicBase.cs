namespace Corla.Meta.Gifts;

/// <summary>A way of choosing the gift to hand out from an authored list.</summary>
public abstract class GiftReceiveLogicBase
{
    /// <summary>The gifts to choose from (authored).</summary>
    public List<GiftConfig?> m_gifts = new();

    /// <summary>The gifts to hand out after <paramref name="completedLevel"/>; empty slots stand for none.</summary>
    public abstract GiftConfig?[] GetGiftConfigs(int completedLevel);

    /// <summary>Records that the gifts were handed out.</summary>
    public abstract void ApplyGiftConfig();
}
