using System.Numerics;

namespace CharacterConstructor;

/// <summary>Where the bones of a look sit, by gender (the female shoulders are narrower).</summary>
public readonly record struct LookRig(Gender Gender)
{
    public const float HIP_HEIGHT = 0.92f;
    public const float HEAD_SCALE = 1.18f;

    public static readonly Vector3 TorsoOffset = new(0f, 0.04f, 0f);
    public static readonly Vector3 HeadOffset = new(0f, 0.56f, 0f);

    public bool IsFemale => Gender == Gender.female;

    /// <summary>Half the width of the chest.</summary>
    public float ChestHalfWidth => IsFemale ? 0.2f : 0.235f;

    /// <summary>Half the depth of the chest.</summary>
    public float ChestHalfDepth => IsFemale ? 0.125f : 0.14f;

    /// <summary>The right shoulder joint in the torso's space (the left one mirrors it).</summary>
    public Vector3 Shoulder => new(IsFemale ? 0.22f : 0.25f, 0.48f, 0f);

    /// <summary>The right hip joint in the body's space (the left one mirrors it).</summary>
    public Vector3 Hip => new(IsFemale ? 0.09f : 0.1f, 0f, 0f);

    public float ArmRadius => IsFemale ? 0.047f : 0.055f;
}
