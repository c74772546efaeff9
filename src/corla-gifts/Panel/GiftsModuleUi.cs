using Corla.Meta.Core.Modules;

namespace Corla.Meta.Gifts;

/// <summary>The gifts module's UI part: it shows the gifts panel while the module is shown.</summary>
public class GiftsModuleUi : ModuleUiWithArgs<GiftsModule, GiftsModule.ShowArgs>
{
}
