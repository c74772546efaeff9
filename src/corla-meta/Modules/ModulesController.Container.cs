namespace Corla.Meta.Core.Modules;

public partial class ModulesController
{
    /// <summary>One registered module with its view and UI part (either may be null).</summary>
    /// <param name="Module">The module component.</param>
    /// <param name="View">The view component, or null.</param>
    /// <param name="Ui">The UI part bound under the UI base class, or null.</param>
    public sealed record Container(Module Module, ModuleViewBase? View, DependedUiBase? Ui);
}
