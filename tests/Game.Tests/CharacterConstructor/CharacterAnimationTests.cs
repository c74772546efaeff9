/*
 * Drives a built look through its animation controller and checks both the state the animator
 * reports and the pose the rig ends up in. Customer makes the look in a fresh world, and the tests
 * then set triggers on its animator and step that world, because a trigger is only seen to act
 * once a frame has run. LookFixture frames last 0.125 s, so waits are given as frame counts that
 * must outlast a reaction.
 */
using CharacterConstructor;
using CharacterMovement;
using Engine.Animation;
using Engine.Random;
using Engine.Scenes;

namespace Game.Tests.CharacterConstructor;

public class CharacterAnimationTests
{
    /// <summary>
    /// The fixture is returned with the look because its world must be stepped for anything to
    /// play. The seed goes to that world, while the recipe is the first one in every test. One
    /// frame runs before the parts are handed over, so a test starts from an idling look.
    /// </summary>
    private static (LookFixture Fixture, Animator Animator, CharacterRig Rig) Customer(int seed = 5)
    {
        var f = new LookFixture(seed);
        var builder = new LookBuilder(new LookMeshes(), new LookPalette(), CharacterAnimation.CreateController());
        var obj = f.World.Scenes.Instantiate(builder.Build(LookRecipes.All[0]));
        f.Step();
        return (f, obj.GetComponent<Animator>()!, obj.GetComponent<CharacterRig>()!);
    }

    [Theory]
    [InlineData(CharacterAnimation.CLAPPING_REACTION)]
    [InlineData(CharacterAnimation.CHEERING_REACTION)]
    [InlineData(CharacterAnimation.SHAKE_FIST_REACTION)]
    [InlineData(CharacterAnimation.ANGRY_REACTION)]
    public void A_reaction_trigger_plays_its_reaction_and_then_idles_again(string trigger)
    {
        var (f, animator, rig) = Customer();
        Assert.Equal(CharacterAnimation.IDLE_STATE, animator.GetCurrentStateName());

        animator.SetTrigger(trigger);
        f.Step();
        Assert.Equal(trigger, animator.GetCurrentStateName());
        // The state name alone would pass with a clip that moves nothing, so three more frames run
        // and the right arm must have left its identity rotation.
        f.Step(3);
        Assert.NotEqual(Quaternion(rig.m_armRight!), System.Numerics.Quaternion.Identity);

        // The cast drops any part frame and the 2 makes up for it: a length of 1.3 s would give
        // 10.4, cut to 10, then 12 frames.
        f.Step((int)(CharacterClips.REACTION_LENGTH / 0.125f) + 2);
        Assert.Equal(CharacterAnimation.IDLE_STATE, animator.GetCurrentStateName());
    }

    [Fact]
    public void A_reaction_while_walking_goes_back_to_walking()
    {
        var (f, animator, _) = Customer();
        animator.StartWalkTrigger();
        f.Step();
        Assert.Equal(CharacterAnimation.WALK_STATE, animator.GetCurrentStateName());

        animator.SetTrigger(CharacterAnimation.ANGRY_REACTION);
        f.Step((int)(CharacterClips.REACTION_LENGTH / 0.125f) + 3);

        // The walk trigger is not set again, so the controller itself has to remember that the
        // character was walking when the reaction began.
        Assert.Equal(CharacterAnimation.WALK_STATE, animator.GetCurrentStateName());
        animator.StopWalkTrigger();
        f.Step(2);
        Assert.Equal(CharacterAnimation.IDLE_STATE, animator.GetCurrentStateName());
    }

    [Fact]
    public void Walking_swings_the_legs_both_ways_and_bobs_the_body()
    {
        var (f, animator, rig) = Customer();
        animator.StartWalkTrigger();
        var pitches = new List<float>();
        var heights = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            // Steps of 0.05 s sample the swing more finely than the fixture's 0.125 s frames; 16
            // of them cover 0.8 s, which must hold both extremes of a stride.
            f.World.Step(0.05f);
            pitches.Add(Pitch(rig.m_legLeft!));
            heights.Add(rig.m_body!.LocalPosition.Y);
        }

        Assert.Contains(pitches, p => p > 15f);
        Assert.Contains(pitches, p => p < -15f);
        Assert.True(heights.Max() - heights.Min() > 0.03f);
    }

    [Fact]
    public void Positive_and_negative_reactions_draw_only_from_their_own_pair()
    {
        var (f, animator, _) = Customer();
        // One generator serves all the rounds, so its draws vary. Comparing whole sets then proves
        // two things: no foreign reaction appeared, and both members of each pair did.
        var random = new GameRandom(9);
        var positive = new HashSet<string>();
        var negative = new HashSet<string>();
        for (var i = 0; i < 24; i++)
        {
            animator.StartPositiveReactionTrigger(random);
            f.Step();
            positive.Add(animator.GetCurrentStateName());
            // Sixteen frames are 2 s, enough for the reaction to end, so the next name read
            // belongs to the next draw.
            f.Step(16);
            animator.StartNegativeReactionTrigger(random);
            f.Step();
            negative.Add(animator.GetCurrentStateName());
            f.Step(16);
        }

        Assert.Equal(new HashSet<string> { CharacterAnimation.CLAPPING_REACTION, CharacterAnimation.CHEERING_REACTION }, positive);
        Assert.Equal(new HashSet<string> { CharacterAnimation.SHAKE_FIST_REACTION, CharacterAnimation.ANGRY_REACTION }, negative);
    }

    [Fact]
    public void The_random_reaction_maps_its_draws_in_the_order_angry_cheering_clapping_shake_fist()
    {
        var (f, animator, _) = Customer();
        var expected = new[] { CharacterAnimation.ANGRY_REACTION, CharacterAnimation.CHEERING_REACTION, CharacterAnimation.CLAPPING_REACTION, CharacterAnimation.SHAKE_FIST_REACTION };
        for (var seed = 0; seed < 12; seed++)
        {
            // A second generator with the same seed foretells the draw. This holds only while the
            // trigger's first use of its generator is the same Range(0, 4); another draw before
            // it, or a new order of reactions, breaks the match.
            var draw = new GameRandom(seed).Range(0, 4);
            animator.StartRandomReactionTrigger(new GameRandom(seed));
            f.Step();
            Assert.Equal(expected[draw], animator.GetCurrentStateName());
            f.Step(16);
        }
    }

    [Fact]
    public void A_look_bound_again_mid_reaction_comes_back_to_its_true_rest_pose()
    {
        var (f, animator, rig) = Customer();
        // Read before the trigger, while the arm is still unposed by the reaction. Rebinding after
        // 5 frames, 0.625 s in, must not take the raised arm for the rest pose.
        var rest = rig.m_armRight!.LocalPosition;
        animator.SetTrigger(CharacterAnimation.CHEERING_REACTION);
        f.Step(5);
        animator.Rebind();
        f.Step((int)(CharacterClips.REACTION_LENGTH / 0.125f) + 4);

        Assert.Equal(rest, rig.m_armRight.LocalPosition);
        Assert.True(System.Numerics.Quaternion.Dot(Quaternion(rig.m_armRight), System.Numerics.Quaternion.Identity) > 0.99f);
    }

    /// <summary>
    /// The helper has the same name as the type, which is why the type is written out in full
    /// throughout this class.
    /// </summary>
    private static System.Numerics.Quaternion Quaternion(Transform t) => t.LocalRotation;

    private static float Pitch(Transform t)
    {
        // Angles above 180 become negative, so 340 reads as -20; without this a backward swing
        // would look like a large forward one.
        var p = t.LocalEulerAngles.X;
        return p > 180f ? p - 360f : p;
    }
}
