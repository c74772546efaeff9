using System.Text;

namespace Corla.RemoteConfig;

/// <summary>A config asset whose marked fields the remote configuration may override.</summary>
public abstract class RemoteConfigSection
{
    /// <summary>Maps the section's marked fields from the remote values.</summary>
    public virtual void UpdateConfig() => ConfigMapper.SetRemappedData(this);

    /// <summary>Applies one remote text to the fields marked with the key <paramref name="fieldName"/>, when it parses.</summary>
    public virtual void SetJSON(string fieldName, string value) => ConfigMapper.SetJSON(this, fieldName, value);

    /// <summary>One line per marked field: the key, " - ", the JSON of its value, " \n".</summary>
    public string GetConfigJSON()
    {
        var text = new StringBuilder();
        foreach (var entry in ConfigMapper.GetRemappedData(this)) text.Append(entry.Key).Append(" - ").Append(entry.Value).Append(" \n");
        return text.ToString();
    }
}
