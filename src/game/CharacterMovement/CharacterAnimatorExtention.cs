using CharacterConstructor;
using Engine.Animation;
using Engine.Random;

namespace CharacterMovement;

/// <summary>
/// The operations that walk a look and play its reactions, on any look's animation controller. Each reaction
/// draws from the shared generator of the world the animator runs in (or the one given).
/// </summary>
public static class CharacterAnimatorExtention
{
    /// <summary>Sets "IsWalk" true.</summary>
    public static void StartWalkTrigger(this Animator? animator) => animator?.SetBool(CharacterAnimation.IS_WALK, true);

    /// <summary>Sets "IsWalk" false.</summary>
    public static void StopWalkTrigger(this Animator? animator) => animator?.SetBool(CharacterAnimation.IS_WALK, false);

    /// <summary>Fires "ClappingReaction" or "CheeringReaction", equally likely.</summary>
    public static void StartPositiveReactionTrigger(this Animator? animator, GameRandom? random = null)
    {
        if (animator is null) return;
        var r = (random ?? SharedRandom.For(animator)).Range(0, 2);
        animator.SetTrigger(r == 1 ? CharacterAnimation.CLAPPING_REACTION : CharacterAnimation.CHEERING_REACTION);
    }

    /// <summary>Fires "ShakeFistReaction" or "AngryReaction", equally likely.</summary>
    public static void StartNegativeReactionTrigger(this Animator? animator, GameRandom? random = null)
    {
        if (animator is null) return;
        var r = (random ?? SharedRandom.For(animator)).Range(0, 2);
        animator.SetTrigger(r == 1 ? CharacterAnimation.SHAKE_FIST_REACTION : CharacterAnimation.ANGRY_REACTION);
    }

    /// <summary>Fires one of the four reactions, equally likely.</summary>
    public static void StartRandomReactionTrigger(this Animator? animator, GameRandom? random = null)
    {
        if (animator is null) return;
        var r = (random ?? SharedRandom.For(animator)).Range(0, 4);
        animator.SetTrigger(r switch
        {
            0 => CharacterAnimation.ANGRY_REACTION,
            1 => CharacterAnimation.CHEERING_REACTION,
            2 => CharacterAnimation.CLAPPING_REACTION,
            _ => CharacterAnimation.SHAKE_FIST_REACTION,
        });
    }
}
