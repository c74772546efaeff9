namespace Corla.Meta.Core.UI;

/// <summary>The data handed to a panel when it is shown or updated; each panel family declares its own subclass.</summary>
public class UIPanelData
{
}
