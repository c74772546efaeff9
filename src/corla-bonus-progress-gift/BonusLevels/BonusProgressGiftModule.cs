using Corla.Meta.Core.Modules;
using Engine.Scenes;
using Model.Item;

namespace Modules.BonusProgressGift.Scripts;

/// <summary>The module that shows the bonus offer; it only carries its arguments to its panel.</summary>
public class BonusProgressGiftModule : ModuleWithArgs<BonusProgressGiftModule.ShowArgs>
{
    public const string MODULE_NAME = "BonusProgressGiftModule";

    /// <summary>The arguments of one showing.</summary>
    public class ShowArgs : AbstractArgs
    {
        /// <summary>The count of completed steps; buying a step of progress raises it.</summary>
        public int CompletedLevel { get; set; }

        /// <summary>An optional 3D model template of the gift.</summary>
        public SceneObject? GiftTemplate { get; set; }

        /// <summary>Optional display settings of that model.</summary>
        public IItemView? GiftView { get; set; }

        public Action? CloseCallback { get; set; }

        /// <summary>Called with the count at claiming.</summary>
        public Action<int>? ClaimRewardCallback { get; set; }

        /// <summary>Called when one step of extra progress was bought.</summary>
        public Action? AddRvProgress { get; set; }
    }
}
