/*
 * Builds animation clips whose poses are computed from the time rather than read from keyframes.
 * Each public method hands Make a pose function that writes offsets and angles into a RigPoser,
 * indexed by Bone. When a clip is bound to a look, Bind finds the look's CharacterRig and returns
 * the sampler that clears the poser, runs the pose function and applies the result. Idle and Walk
 * loop; the reactions play once and scale their motion by Envelope.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using B = CharacterConstructor.CharacterRig.Bone;

namespace CharacterConstructor;

/// <summary>
/// The procedural clips of the looks: limbs swing about the shoulders and hips, the body bobs. A positive angle
/// about X swings a limb forward; about Z it turns the limb toward the character's right (+X).
/// </summary>
public static class CharacterClips
{
    public const float IDLE_LENGTH = 3f;
    public const float WALK_LENGTH = 0.8f;
    /// <summary>
    /// Envelope fades within this length, so a reaction has full strength from 0.2 s to 1.3 s;
    /// below 0.5 s its two fades would overlap.
    /// </summary>
    public const float REACTION_LENGTH = 1.6f;

    private const float Tau = MathF.PI * 2f;

    public static AnimationClip Idle() => Make("Idle", IDLE_LENGTH, true, (p, t) =>
    {
        // One full turn per clip. The pose uses only w and 2w, so the last frame meets the first
        // without a jump.
        var w = Tau * t / IDLE_LENGTH;
        p.Offsets[(int)B.Body] = new Vector3(0f, 0.006f * MathF.Sin(2f * w), 0f);
        p.Angles[(int)B.Torso] = new Vector3(1.5f * MathF.Sin(w), 0f, 0f);
        p.Angles[(int)B.Head] = new Vector3(2f * MathF.Sin(2f * w), 8f * MathF.Sin(w), 0f);
        // Stays between 2.5 and 5.5; with opposite signs on the two arms it keeps both turned
        // outward.
        var sway = 4f + 1.5f * MathF.Sin(2f * w);
        p.Angles[(int)B.ArmLeft] = new Vector3(2f * MathF.Sin(w), 0f, -sway);
        p.Angles[(int)B.ArmRight] = new Vector3(-2f * MathF.Sin(w), 0f, sway);
    });

    public static AnimationClip Walk() => Make("Walk", WALK_LENGTH, true, (p, t) =>
    {
        var w = Tau * t / WALK_LENGTH;
        var s = MathF.Sin(w);
        // Twice the stride's rate: the body is highest as the legs pass (w = 0) and lowest at full
        // stride. At t = 0.2 s the left leg is at 30, the left arm at -26 and the body at -0.035.
        p.Offsets[(int)B.Body] = new Vector3(0f, 0.035f * MathF.Cos(2f * w), 0f);
        p.Angles[(int)B.Torso] = new Vector3(4f, 6f * s, 0f);
        p.Angles[(int)B.Head] = new Vector3(-3f, -4f * s, 0f);
        p.Angles[(int)B.LegLeft] = new Vector3(30f * s, 0f, 0f);
        p.Angles[(int)B.LegRight] = new Vector3(-30f * s, 0f, 0f);
        p.Angles[(int)B.ArmLeft] = new Vector3(-26f * s, 0f, -5f);
        p.Angles[(int)B.ArmRight] = new Vector3(26f * s, 0f, 5f);
    });

    public static AnimationClip Clapping() => Make("Clapping", REACTION_LENGTH, false, (p, t) =>
    {
        var e = Envelope(t);
        // Swings between 7 and 23, five times per clip. The body's bob is the absolute value of a
        // sine at half that rate, so it also peaks five times, each time clap reaches 23.
        var clap = 15f - 8f * MathF.Cos(Tau * 5f * t / REACTION_LENGTH);
        p.Offsets[(int)B.Body] = new Vector3(0f, 0.015f * e * MathF.Abs(MathF.Sin(Tau * 2.5f * t / REACTION_LENGTH)), 0f);
        p.Angles[(int)B.Head] = new Vector3(-6f * e, 0f, 4f * e * MathF.Sin(Tau * t / REACTION_LENGTH));
        p.Angles[(int)B.ArmLeft] = new Vector3(75f * e, -clap * e, 0f);
        p.Angles[(int)B.ArmRight] = new Vector3(75f * e, clap * e, 0f);
    });

    public static AnimationClip Cheering() => Make("Cheering", REACTION_LENGTH, false, (p, t) =>
    {
        var e = Envelope(t);
        // Added with the same sign to both arms, so they sway to one side together instead of
        // mirroring each other.
        var wave = 14f * MathF.Sin(Tau * 3f * t / REACTION_LENGTH);
        var hop = MathF.Abs(MathF.Sin(Tau * 2f * t / REACTION_LENGTH));
        p.Offsets[(int)B.Body] = new Vector3(0f, 0.12f * e * hop, 0f);
        p.Angles[(int)B.Head] = new Vector3(-12f * e, 0f, 0f);
        p.Angles[(int)B.ArmLeft] = new Vector3(10f * e, 0f, (-150f + wave) * e);
        p.Angles[(int)B.ArmRight] = new Vector3(10f * e, 0f, (150f + wave) * e);
        p.Angles[(int)B.LegLeft] = new Vector3(12f * e * hop, 0f, 0f);
        p.Angles[(int)B.LegRight] = new Vector3(12f * e * hop, 0f, 0f);
    });

    public static AnimationClip ShakeFist() => Make("ShakeFist", REACTION_LENGTH, false, (p, t) =>
    {
        var e = Envelope(t);
        var shake = 16f * MathF.Sin(Tau * 6f * t / REACTION_LENGTH);
        p.Offsets[(int)B.Body] = new Vector3(0f, -0.02f * e, 0f);
        p.Angles[(int)B.Torso] = new Vector3(8f * e, 0f, 0f);
        p.Angles[(int)B.Head] = new Vector3(-4f * e, 0f, 0f);
        p.Angles[(int)B.ArmRight] = new Vector3((145f + shake) * e, 0f, 10f * e);
        p.Angles[(int)B.ArmLeft] = new Vector3(0f, 0f, -12f * e);
    });

    public static AnimationClip Angry() => Make("Angry", REACTION_LENGTH, false, (p, t) =>
    {
        var e = Envelope(t);
        var no = 16f * MathF.Sin(Tau * 4f * t / REACTION_LENGTH);
        // Keeps only the positive half of the sine: the leg lifts during 0 to 0.4 s and 0.8 to 1.2
        // s and stays down between.
        var stomp = MathF.Max(0f, MathF.Sin(Tau * 2f * t / REACTION_LENGTH));
        p.Offsets[(int)B.Body] = new Vector3(0f, -0.03f * e * stomp, 0f);
        p.Angles[(int)B.Torso] = new Vector3(10f * e, 0f, 0f);
        p.Angles[(int)B.Head] = new Vector3(6f * e, no * e, 0f);
        p.Angles[(int)B.ArmLeft] = new Vector3(-10f * e, 0f, -28f * e);
        p.Angles[(int)B.ArmRight] = new Vector3(-10f * e, 0f, 28f * e);
        p.Angles[(int)B.LegRight] = new Vector3(22f * e * stomp, 0f, 0f);
    });

    /// <summary>Rises over the first 0.2 s and falls over the last 0.3 s of a reaction, so it starts and ends at rest.</summary>
    private static float Envelope(float t) =>
        SmoothStep(0f, 0.2f, t) * (1f - SmoothStep(REACTION_LENGTH - 0.3f, REACTION_LENGTH, t));

    private static float SmoothStep(float a, float b, float x)
    {
        // The clamp holds the result at 0 before a and at 1 after b; a and b must differ, as their
        // difference is the divisor.
        var u = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private static AnimationClip Make(string name, float length, bool loop, Action<RigPoser, float> pose) =>
        AnimationClip.Procedural(name, length, loop, root => Bind(root, name, pose), CharacterRig.BonePaths);

    private static Action<float> Bind(Transform root, string clip, Action<RigPoser, float> pose)
    {
        var rig = root.SceneObject.GetComponent<CharacterRig>();
        if (rig is null)
        {
            // The sampler returned here does nothing, so the clip can still be played on such a
            // look.
            Log.Warning($"Clip '{clip}' on '{root.Name}': the look has no CharacterRig; it is not posed");
            return static _ => { };
        }

        // Made once per binding and reused for each sample, so looks playing the same clip do not
        // share pose state.
        var poser = new RigPoser(rig);
        return t =>
        {
            poser.Clear();
            pose(poser, t);
            poser.Apply();
        };
    }
}
