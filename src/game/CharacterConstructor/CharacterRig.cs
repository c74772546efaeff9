using System.Numerics;
using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>
/// The bones of a look that its procedural clips move, with their rest positions. The rest pose is kept here
/// rather than read from the transforms when a clip binds, so a look that is bound again mid-animation does
/// not take a swung arm for its rest.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    public const string BODY = "Body";
    public const string TORSO = "Body/Torso";
    public const string HEAD = "Body/Torso/Head";
    public const string ARM_LEFT = "Body/Torso/ArmL";
    public const string ARM_RIGHT = "Body/Torso/ArmR";
    public const string LEG_LEFT = "Body/LegL";
    public const string LEG_RIGHT = "Body/LegR";

    /// <summary>The bone paths in the order of <see cref="Bone"/>.</summary>
    public static readonly string[] BonePaths = [BODY, TORSO, HEAD, ARM_LEFT, ARM_RIGHT, LEG_LEFT, LEG_RIGHT];

    public Transform? m_body;
    public Transform? m_torso;
    public Transform? m_head;
    public Transform? m_armLeft;
    public Transform? m_armRight;
    public Transform? m_legLeft;
    public Transform? m_legRight;
    public Vector3[] m_restPositions = new Vector3[BonePaths.Length];

    /// <summary>The bones, in the order of <see cref="BonePaths"/>.</summary>
    public enum Bone
    {
        Body = 0,
        Torso = 1,
        Head = 2,
        ArmLeft = 3,
        ArmRight = 4,
        LegLeft = 5,
        LegRight = 6,
    }

    /// <summary>A bone's transform, or null when the look lacks it.</summary>
    public Transform? Get(Bone bone) => bone switch
    {
        Bone.Body => m_body,
        Bone.Torso => m_torso,
        Bone.Head => m_head,
        Bone.ArmLeft => m_armLeft,
        Bone.ArmRight => m_armRight,
        Bone.LegLeft => m_legLeft,
        _ => m_legRight,
    };

    /// <summary>Finds the bones under the look's root by their paths and takes their present positions as rest.</summary>
    public void Capture()
    {
        var root = Transform;
        m_body = root.Find(BODY);
        m_torso = root.Find(TORSO);
        m_head = root.Find(HEAD);
        m_armLeft = root.Find(ARM_LEFT);
        m_armRight = root.Find(ARM_RIGHT);
        m_legLeft = root.Find(LEG_LEFT);
        m_legRight = root.Find(LEG_RIGHT);
        m_restPositions = new Vector3[BonePaths.Length];
        for (var i = 0; i < BonePaths.Length; i++) m_restPositions[i] = Get((Bone)i)?.LocalPosition ?? Vector3.Zero;
    }
}
