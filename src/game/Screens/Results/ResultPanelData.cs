using Corla.Meta.Core.UI;

namespace Screens.Results;

public partial class ResultPanel
{
    /// <summary>What one showing of the results is about: the customer (or the level) just finished and who to call when it is over.</summary>
    public class PanelData : ModuleUiPanelData<GameModule>
    {
        public PanelData(GameModule module, Configs.Level? level, Configs.SubLevel subLevel, bool isLastSubLevel, Action? callback)
            : base(module)
        {
            Level = level;
            SubLevel = subLevel ?? throw new ArgumentNullException(nameof(subLevel));
            IsLastSubLevel = isLastSubLevel;
            Callback = callback;
        }

        /// <summary>True after the level's last customer.</summary>
        public bool IsLastSubLevel { get; }

        /// <summary>The finished level; none for the result of a single customer.</summary>
        public Configs.Level? Level { get; }

        /// <summary>The customer just served, or the level's last one.</summary>
        public Configs.SubLevel SubLevel { get; }

        /// <summary>Called when the whole results sequence is over.</summary>
        public Action? Callback { get; }
    }
}
