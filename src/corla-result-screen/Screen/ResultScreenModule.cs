using System.Globalization;
using Corla.Meta.Core.Modules;
using Engine.Scenes;

namespace Corla.Meta.ResultScreen;

/// <summary>The result screen of a finished level: it only carries its arguments to its panel, which decides the stages.</summary>
public class ResultScreenModule : ModuleWithArgs<ResultScreenModule.ShowArgs>
{
    public const string MODULE_NAME = "ResultScreenModule";

    /// <summary>The arguments of one showing.</summary>
    public class ShowArgs : AbstractArgs
    {
        /// <summary>Where the accuracy bar starts.</summary>
        public float MinAccuracy { get; set; }

        /// <summary>The accuracy bar's full scale.</summary>
        public float MaxAccuracy { get; set; } = 100f;

        public float CurrentAccuracy { get; set; }

        /// <summary>The number of star slots.</summary>
        public int AllStarsCount { get; set; } = 3;

        /// <summary>The number of stars earned.</summary>
        public int AtarsCount { get; set; }

        public int SoftMoneyProfit { get; set; }

        /// <summary>The 0-based index of the completed level.</summary>
        public int CompletedLevelIndex { get; set; }

        /// <summary>An optional model shown on the panel.</summary>
        public SceneObject? Model3d { get; set; }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "[ResultScreenModule.ShowArgs MinAccuracy={0} MaxAccuracy={1} ", MinAccuracy, MaxAccuracy)
            + string.Format(CultureInfo.InvariantCulture, "CurrentAccuracy={0} AllStarsCount={1} AtarsCount={2} ", CurrentAccuracy, AllStarsCount, AtarsCount)
            + string.Format(CultureInfo.InvariantCulture, "SoftMoneyProfit={0} CompletedLevelIndex={1}]", SoftMoneyProfit, CompletedLevelIndex);
    }
}
