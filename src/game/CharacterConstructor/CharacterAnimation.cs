using Engine.Animation;

namespace CharacterConstructor;

/// <summary>
/// The animation controller of every look: idle and walk by the bool "IsWalk", and the four reactions by their
/// triggers from any state, each returning to walk or idle when it has played once. The clips are procedural
/// (see <see cref="CharacterClips"/>), so the controller can be shared by all looks.
/// </summary>
public static class CharacterAnimation
{
    public const string IS_WALK = "IsWalk";
    public const string IS_FEMALE = Constructor.IS_FEMALE;
    public const string CLAPPING_REACTION = "ClappingReaction";
    public const string CHEERING_REACTION = "CheeringReaction";
    public const string SHAKE_FIST_REACTION = "ShakeFistReaction";
    public const string ANGRY_REACTION = "AngryReaction";

    public const string IDLE_STATE = "Idle";
    public const string WALK_STATE = "Walk";

    /// <summary>The reaction triggers; each leads to the state of the same name.</summary>
    public static readonly string[] Reactions = [CLAPPING_REACTION, CHEERING_REACTION, SHAKE_FIST_REACTION, ANGRY_REACTION];

    private const float BLEND = 0.15f;

    /// <summary>Builds the controller.</summary>
    public static AnimatorController CreateController()
    {
        var b = new AnimatorControllerBuilder("Customer")
            .Bool(IS_WALK)
            .Bool(IS_FEMALE);
        foreach (var r in Reactions) b.Trigger(r);

        b.State(IDLE_STATE, CharacterClips.Idle())
            .State(WALK_STATE, CharacterClips.Walk())
            .State(CLAPPING_REACTION, CharacterClips.Clapping())
            .State(CHEERING_REACTION, CharacterClips.Cheering())
            .State(SHAKE_FIST_REACTION, CharacterClips.ShakeFist())
            .State(ANGRY_REACTION, CharacterClips.Angry())
            .DefaultState(IDLE_STATE)
            .Transition(IDLE_STATE, WALK_STATE, t => t.If(IS_WALK).Duration(BLEND))
            .Transition(WALK_STATE, IDLE_STATE, t => t.IfNot(IS_WALK).Duration(BLEND));

        foreach (var r in Reactions)
        {
            b.FromAnyState(r, t => t.If(r).Duration(0.1f))
                .Transition(r, WALK_STATE, t => t.If(IS_WALK).ExitTime(1f).Duration(BLEND))
                .Transition(r, IDLE_STATE, t => t.IfNot(IS_WALK).ExitTime(1f).Duration(BLEND));
        }

        return b.Build();
    }
}
