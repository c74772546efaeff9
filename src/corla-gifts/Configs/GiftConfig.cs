using Corla.Meta.Core.Persistence;
using Corla.Meta.Gifts.Items;
using Engine.Logging;
using Model.Item;
using Newtonsoft.Json;

namespace Corla.Meta.Gifts;

/// <summary>
/// One thing the player can be given. Every granting feature goes through <see cref="GetGiftItem"/>,
/// <see cref="GetAnalyticsParams"/> and <see cref="ToString"/>, so a new kind of gift only needs a new variant.
/// </summary>
public abstract class GiftConfig
{
    private static readonly Lazy<JsonSerializerSettings> TextSettings = new(() => StoredJson.CreateSettings(StoredTypes.Shared));

    /// <summary>The gift's id: also the id of the item it grants and the key of its icons and models.</summary>
    public string m_id = string.Empty;

    // A stored player text may name the gift item classes before any other gift code has run.
    static GiftConfig() => GiftItemTypes.Register();

    /// <summary>The asset's name: gift resources find a config by it, so it should equal <see cref="m_id"/>.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;

    /// <summary>The text form "[{type name}: {JSON}]", for logs.</summary>
    public override string ToString()
    {
        string json;
        try
        {
            json = JsonConvert.SerializeObject(this, Formatting.None, TextSettings.Value);
        }
        catch (JsonException e)
        {
            // A log line must never take the caller down.
            json = "{\"error\": " + JsonConvert.ToString(e.Message) + "}";
        }

        return string.Format("[{0}: {1}]", GetType().Name, json);
    }

    /// <summary>A new (or prepared) item to add to the player's items.</summary>
    public abstract IItem GetGiftItem();

    /// <summary>A new dictionary with "gift_id"; variants add the key of their own kind.</summary>
    public virtual Dictionary<string, object> GetAnalyticsParams() => new() { ["gift_id"] = m_id };

    /// <summary>Checks the asset after it is authored or loaded: an empty id is taken from the asset's name.</summary>
    public void OnValidate()
    {
        if (string.IsNullOrEmpty(m_id)) SetIdFromName();
    }

    /// <summary>Sets <see cref="m_id"/> to the asset's name and logs it.</summary>
    public void SetIdFromName()
    {
        m_id = Name;
        Log.Info("SetIdFromName " + this);
    }
}
