using System.Numerics;
using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>
/// Poses one look's rig from per-bone angles (Euler degrees) and offsets from rest, which a clip fills every frame.
/// Made once when a clip binds to a look, so frames allocate nothing.
/// </summary>
internal sealed class RigPoser
{
    private static readonly int Count = CharacterRig.BonePaths.Length;
    private readonly Transform?[] _bones = new Transform?[Count];
    private readonly Vector3[] _rest = new Vector3[Count];

    public RigPoser(CharacterRig rig)
    {
        for (var i = 0; i < Count; i++)
        {
            _bones[i] = rig.Get((CharacterRig.Bone)i);
            _rest[i] = i < rig.m_restPositions.Length ? rig.m_restPositions[i] : Vector3.Zero;
        }
    }

    /// <summary>Per-bone Euler angles in degrees, reset to zero by <see cref="Clear"/>.</summary>
    public Vector3[] Angles { get; } = new Vector3[Count];

    /// <summary>Per-bone offsets from the rest position, reset to zero by <see cref="Clear"/>.</summary>
    public Vector3[] Offsets { get; } = new Vector3[Count];

    public void Clear()
    {
        Array.Clear(Angles);
        Array.Clear(Offsets);
    }

    public void Apply()
    {
        for (var i = 0; i < Count; i++)
        {
            var bone = _bones[i];
            if (bone is null || !bone.IsAlive) continue;
            bone.LocalPosition = _rest[i] + Offsets[i];
            bone.LocalRotation = MathUtil.FromEulerDegrees(Angles[i]);
        }
    }
}
