using Corla.RemoteConfig;
using Newtonsoft.Json;

namespace Corla.Meta.ResultScreen;

/// <summary>Whether the result screen fills the accuracy bar before the coins; the remote key sends 1 or 0.</summary>
public class ResultScreenConfig : RemoteConfigSection
{
    // Read as a whole number and held as yes/no: any number but 0 is yes.
    [JsonProperty]
    [RemoteIntField("show_accuracy_stage")]
    [RemoteRange(Min = 0, Max = 1)]
    private bool m_showAccuracyStage = true;

    [JsonIgnore]
    public bool ShowAccuracyStage
    {
        get => m_showAccuracyStage;
        set => m_showAccuracyStage = value;
    }
}
