using Corla.Meta.Core.UI.Widgets;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Gifts;

/// <summary>
/// One gift box of the gifts panel (authored), on the box's root: a component, so a copy of the panel's template
/// points at its own box's parts.
/// </summary>
public class GiftItem : Behaviour
{
    /// <summary>The box's animator: triggers "reset", "forceIdle", "open".</summary>
    public Animator? animator;

    public GiftAnimatorEventListener? eventListener;

    /// <summary>Where the revealed reward's model turns; an item without a model shows <see cref="rewardIcon"/> instead.</summary>
    public UI3DObject? reward3DObject;

    /// <summary>The revealed reward's icon: coins, and items that have no model.</summary>
    public Image? rewardIcon;

    /// <summary>The revealed reward's caption: the coins or the item's name.</summary>
    public Text? rewardLabel;

    /// <summary>The burst that restarts each time the box has opened.</summary>
    public ParticleBurst? openGiftParticleSystem;

    public Transform? viewRootTransform;

    /// <summary>The uniform scale of the box over time while it appears; empty for none.</summary>
    public Keyframe[] scaleCurve = [];
}
