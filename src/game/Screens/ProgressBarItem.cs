using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>One customer's indicator on the progress bar: a dot, and over it the gift of a bonus level.</summary>
public class ProgressBarItem : Behaviour
{
    /// <summary>The dot.</summary>
    public Image? MainImage { get; set; }

    /// <summary>The gift icon shown on a bonus customer not yet served.</summary>
    public Image? NewMechanicImage { get; set; }
}
