using Engine.Injection;
using Engine.Storage;

namespace Corla.Meta.Gifts;

/// <summary>Hands out the list in order, one gift at a time, wrapping around; the position lives in the settings store.</summary>
public class GiftReceiveLogicOrderedList : GiftReceiveLogicBase
{
    public const string SETTINGS_KEY = "gift_config_index";

    [Inject][NonSerialized] private IKeyValueStore _settings = null!;

    /// <summary>Sets the settings store (the container does it when injecting).</summary>
    public IKeyValueStore Settings { set => _settings = value; }

    public override GiftConfig?[] GetGiftConfigs(int completedLevel)
    {
        if (m_gifts.Count == 0) return [null];
        var index = _settings.GetInt(SETTINGS_KEY, 0);
        if (index < 0 || index >= m_gifts.Count) index = 0;
        return [m_gifts[index]];
    }

    public override void ApplyGiftConfig()
    {
        var stored = _settings.GetInt(SETTINGS_KEY, 0);
        _settings.SetInt(SETTINGS_KEY, stored == int.MaxValue ? 0 : stored + 1);
    }
}
