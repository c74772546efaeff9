using Engine.Scenes;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Controls a whole subtree: its opacity multiplies every graphic below it, and it can make the controls below it
/// non-interactable or let touches pass through them. Nested groups combine unless <see cref="IgnoreParentGroups"/>.
/// A fade tween of the group changes <see cref="Alpha"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour, IColorTweenable
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches pass through the graphics below, to whatever lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True starts afresh here: the groups above do not affect this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>White with the group's alpha; setting it takes only the alpha.</summary>
    public Color TweenColor
    {
        get => Color.White.WithAlpha(_alpha);
        set => Alpha = value.A;
    }
}
