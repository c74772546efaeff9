using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;

namespace Meta.Tests.Modules;

/// <summary>A module that records what the framework calls on it.</summary>
public class ProbeModule : Module
{
    public List<string> Calls { get; } = new();

    public bool ShowedWhenOnShowRan { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        Calls.Add("init");
    }

    protected override void OnShow()
    {
        ShowedWhenOnShowRan = IsShowed.CurrentValue;
        base.OnShow();
        Calls.Add("show");
    }

    protected override void OnHide()
    {
        base.OnHide();
        Calls.Add("hide");
    }

    protected override void OnDeInit() => Calls.Add("deinit");
}

/// <summary>A second module class for registry tests.</summary>
public class OtherModule : Module
{
}

/// <summary>A module that takes show arguments.</summary>
public class ArgsModule : ModuleWithArgs<ArgsModule.ShowArgs>
{
    public sealed class ShowArgs : AbstractArgs
    {
        public int Level { get; init; }
    }
}

/// <summary>Arguments of no module.</summary>
public sealed class StrangerArgs : BaseModule.AbstractArgs
{
}

/// <summary>A view of <see cref="ProbeModule"/>.</summary>
public class ProbeView : ModuleView<ProbeModule>
{
}

/// <summary>A module component of no known framework class.</summary>
public class OddComponent : BaseModule
{
    public override Type BaseClass => typeof(OddComponent);

    protected override void OnBindingInherited(Engine.Injection.BindingBuilder<object> binding)
    {
    }
}

/// <summary>A validator that lets a showing through only with a level of at least 3.</summary>
public sealed class LevelValidator : ModuleShowValidatorArgs<ArgsModule.ShowArgs>
{
    protected override bool CanShowArgs(ArgsModule.ShowArgs? args) => args is { Level: >= 3 };
}

/// <summary>A module that holds the loading screen until released.</summary>
public class HoldingModule : Module, LoadingController.ILoadingWaiter
{
    public bool Hold { get; set; } = true;

    public bool NeedWaitLoadingScreen() => Hold;
}
