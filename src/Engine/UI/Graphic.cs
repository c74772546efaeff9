using Engine.Scenes;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's rectangle: an image, a text. Graphics are drawn in hierarchy
/// order (a parent before its children, siblings in order), so later ones cover earlier ones; a graphic that is a
/// <see cref="RaycastTarget"/> catches touches inside its rectangle, so they reach neither what lies beneath nor the
/// 3D world.
/// </summary>
public abstract class Graphic : Behaviour, IColorTweenable
{
    /// <summary>The colour (a tint for textures), alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches touches.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control's transition multiplies in (pressed, disabled, ...); white when none.</summary>
    [field: NonSerialized]
    public Color TransitionTint { get; internal set; } = Color.White;

    /// <summary>The object's rectangle, or null when the object was not made with one.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour, for colour and fade tweens.</summary>
    public Color TweenColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>The colour to draw with: colour times transition tint, alpha times <paramref name="groupAlpha"/>.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * TransitionTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds the graphic's drawing to the list, inside the rectangle as of the current layout.</summary>
    protected internal abstract void Populate(UiDrawList list, float groupAlpha);
}
