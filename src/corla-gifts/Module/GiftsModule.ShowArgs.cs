using Corla.Meta.Core.Modules;

namespace Corla.Meta.Gifts;

public partial class GiftsModule
{
    /// <summary>The arguments of one showing.</summary>
    public class ShowArgs : AbstractArgs
    {
        /// <summary>Extra gifts handed out first, in array order; empty slots are skipped.</summary>
        public GiftConfig?[]? OtherGifts { get; set; }

        /// <summary>The 0-based index of the level just completed.</summary>
        public int CompletedLevelIndex { get; set; }

        /// <summary>Invoked when the player starts opening a gift.</summary>
        public Action? OnGiftOpened { get; set; }

        /// <summary>Invoked when the gifts window closes.</summary>
        public Action? OnGiftWindowClosed { get; set; }
    }
}
