using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine.Injection;

namespace Meta.Tests.ModuleUi;

/// <summary>A module with a UI part.</summary>
public class ShopModule : Module
{
}

/// <summary>The UI part of <see cref="ShopModule"/>.</summary>
public class ShopModuleUi : ModuleUi<ShopModule>
{
}

/// <summary>The start panel of <see cref="ShopModule"/>: it records the module it was given and the one injected.</summary>
public class ShopPanel : ModuleUiPanel<ShopModule>
{
    // Shared by every copy of the template (a list would be copied apart, a plain object is not).
    public CallLog? Journal;

    [Inject]
    [field: NonSerialized]
    public ShopModule InjectedModule { get; private set; } = null!;

    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        Journal?.Calls.Add("init:" + Module?.TypeName);
    }

    public override void UpdatePanel(UIPanelData? data)
    {
        base.UpdatePanel(data);
        Journal?.Calls.Add("update");
    }

    public override void DeInitialize()
    {
        Journal?.Calls.Add("deinit");
        base.DeInitialize();
    }
}

/// <summary>What a panel was asked to do.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = new();
}

/// <summary>A module with show arguments and a UI part.</summary>
public class LevelModule : ModuleWithArgs<LevelModule.ShowArgs>
{
    public sealed class ShowArgs : AbstractArgs
    {
        public int Level { get; init; }
    }
}

/// <summary>The UI part of <see cref="LevelModule"/>.</summary>
public class LevelModuleUi : ModuleUiWithArgs<LevelModule, LevelModule.ShowArgs>
{
}

/// <summary>The start panel of <see cref="LevelModule"/>.</summary>
public class LevelPanel : UiPanelWithArgs<LevelModule, LevelModule.ShowArgs>
{
}

/// <summary>A module shown through its view's UI part.</summary>
public class MapModule : Module
{
}

/// <summary>The view of <see cref="MapModule"/>.</summary>
public class MapView : ModuleView<MapModule>
{
}

/// <summary>A UI part that follows <see cref="MapModule"/> through its view.</summary>
public class MapViewUi : ViewUi<MapView, MapModule>
{
}

/// <summary>The start panel of <see cref="MapModule"/>: plain data.</summary>
public class MapPanel : UIPanel
{
}
