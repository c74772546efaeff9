using Corla.Meta.Core.Assets;
using Corla.Meta.Core.UI;

namespace Corla.Meta.Core.Modules;

/// <summary>A reference to a panel template in the asset catalogue; its key is the panel key given to the UI manager.</summary>
[Serializable]
public class PanelAssetReference : ComponentReference<UIPanel>
{
    /// <summary>Creates a reference to the panel template with key <paramref name="guid"/>.</summary>
    public PanelAssetReference(string guid)
        : base(guid)
    {
    }
}
