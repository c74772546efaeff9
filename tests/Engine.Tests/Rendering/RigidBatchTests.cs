/*
 * Checks that a RigidBatch draws the parts of one bone as a single mesh and gives the same picture
 * as the parts drawn singly. A test builds a Fixture, steps once so that the batch merges, makes a
 * change, steps again and looks at the draws. The picture is checked by comparing MergedDraws of
 * the fixture's Parts with MergedDraws of what the backend recorded. The Rebuilds counter tells a
 * mesh that merely moved with its bone from one that was merged again, so it is read after the
 * first step and compared later.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>
/// A bone carrying three parts of different colours, and a child bone with a part of its own: the bone's parts draw
/// as one mesh that moves with the bone, the child bone's part is left to that bone.
/// </summary>
public class RigidBatchTests
{
    /// <summary>
    /// Public because the public theory data and test methods have it in their signatures. Each
    /// test makes its own, so changes don't carry over.
    /// </summary>
    public sealed class Fixture
    {
        public Fixture()
        {
            Rig.AddCamera();
            Bone = Rig.World.Scenes.CreateObject("Arm").Transform;
            Bone.Position = new Vector3(0f, 1f, 0f);
            // The batch is added while the bone is still empty, so it has to discover the parts
            // that are attached afterwards.
            Batch = Bone.SceneObject.AddComponent<RigidBatch>();
            Sleeve = Part("Sleeve", new Vector3(0f, -0.5f, 0f), new Color(0.2f, 0.3f, 0.8f), Bone);
            Skin = Part("Skin", new Vector3(0f, -1f, 0f), new Color(0.5f, 0.3f, 0.2f), Bone);
            // An uneven scale, so the merge has to apply the part's whole transform and not just
            // its position.
            Skin.Transform.LocalScale = new Vector3(0.4f, 0.6f, 0.4f);
            Part("Cuff", new Vector3(0.1f, -0.8f, 0f), new Color(0.9f, 0.9f, 0.9f), Bone).Mesh = Primitives.Sphere(0.2f, 8, 4);
            var hand = new SceneObject("Hand", Bone).Transform;
            hand.LocalPosition = new Vector3(0f, -1.5f, 0f);
            Finger = Part("Finger", new Vector3(0f, -0.2f, 0f), new Color(0.5f, 0.3f, 0.2f), hand);
        }

        /// <summary>
        /// Property initialisers run before the constructor's body, which is why the constructor
        /// can use the rig straight away.
        /// </summary>
        internal RenderRig Rig { get; } = new();
        public Transform Bone { get; }
        public RigidBatch Batch { get; }
        public MeshRenderer Sleeve { get; }
        public MeshRenderer Skin { get; }
        public MeshRenderer Finger { get; }

        /// <summary>
        /// The renderers that would draw if nothing were merged, as the expected side of the
        /// comparisons. The batch's own merged renderers are filtered out, or the geometry would be
        /// counted twice. The list is computed on each read, so it follows hidden, added and
        /// destroyed parts.
        /// </summary>
        public List<MeshRenderer> Parts => Bone.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.WillDraw && !Batch.Batches.Contains(r)).ToList();

        public MeshRenderer Part(string name, Vector3 at, Color colour, Transform bone)
        {
            var r = Rig.AddRenderer(name, default, new Material(ShaderNames.Lit, name) { Color = colour }, bone);
            // Set after parenting, so the position is relative to the bone and not to the world.
            r.Transform.LocalPosition = at;
            return r;
        }
    }

    [Fact]
    public void TheBonesPartsDrawAsOneMeshThatFollowsTheBoneWithoutARebuild()
    {
        var f = new Fixture();
        f.Rig.Step();
        // Taken after the first step, so the initial merge is not held against the moves that
        // follow.
        var rebuilds = f.Batch.Rebuilds;

        for (var i = 0; i < 10; i++)
        {
            f.Bone.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f * i, 0.3f, 0.05f * i);
            f.Bone.Position = new Vector3(0.1f * i, 1f, -0.2f * i);
            f.Rig.Step();
        }

        Assert.Equal(rebuilds, f.Batch.Rebuilds);
        // The bone's three parts in one draw; the child bone's finger on its own.
        Assert.Equal(2, f.Rig.Backend.Draws.Count);
        // The finger belongs to the child bone, which can turn on its own, so it can't be baked
        // into this bone's mesh.
        Assert.Contains(f.Rig.Backend.Draws, d => d.Renderer == f.Finger);
        Assert.Equal(3, f.Batch.SourceCount);
        MergedDraws.AssertSame(MergedDraws.Of(f.Parts), MergedDraws.Of(f.Rig.Backend.Draws.Select(d => d.Renderer)));
    }

    /// <summary>
    /// Each row changes something baked into the merged mesh: which parts it has, their shape,
    /// their colour or their place on the bone. Moving the bone is missing because that must not
    /// cause a rebuild.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "a part hidden", f => f.Sleeve.Visible = false },
        { "a part switched off", f => f.Skin.SceneObject.SetActive(false) },
        { "a part's mesh swapped", f => f.Skin.Mesh = Primitives.Sphere(0.5f, 8, 4) },
        { "a part recoloured", f => f.Sleeve.SharedMaterial!.Color = new Color(0.9f, 0.1f, 0.1f) },
        { "a part moved on the bone", f => f.Sleeve.Transform.LocalPosition += new Vector3(0.2f, 0f, 0f) },
        { "a part added", f => f.Part("Watch", new Vector3(0f, -1.2f, 0.2f), new Color(0.1f, 0.1f, 0.1f), f.Bone) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedPartIsDrawnAsItNowIsFromTheNextFrame(string change, Action<Fixture> apply)
    {
        var f = new Fixture();
        f.Rig.Step();
        var rebuilds = f.Batch.Rebuilds;

        apply(f);
        f.Rig.Step();

        // Only a rise is required, not an exact number. The row's name serves as the failure
        // message.
        Assert.True(f.Batch.Rebuilds > rebuilds, change);
        MergedDraws.AssertSame(MergedDraws.Of(f.Parts), MergedDraws.Of(f.Rig.Backend.Draws.Select(d => d.Renderer)));
    }

    [Fact]
    public void ADestroyedPartLeavesTheMeshOnceItIsGone()
    {
        var f = new Fixture();
        f.Rig.Step();

        // Destruction happens at the end of the frame; the part still draws in that one.
        SceneObject.Destroy(f.Skin.SceneObject);
        // The first step ends with the destruction, and the second is the first frame drawn
        // without the part. The sources drop from three to two: sleeve and cuff.
        f.Rig.Step(2);

        Assert.False(f.Skin.SceneObject.IsAlive);
        Assert.Equal(2, f.Batch.SourceCount);
        MergedDraws.AssertSame(MergedDraws.Of(f.Parts), MergedDraws.Of(f.Rig.Backend.Draws.Select(d => d.Renderer)));
    }

    [Fact]
    public void SwitchedOffTheBatchHandsThePartsBack()
    {
        var f = new Fixture();
        f.Rig.Step();

        f.Batch.Enabled = false;
        f.Rig.Step();

        // Sleeve, skin, cuff and finger are drawn one by one again, and none still names a batch
        // as its owner. A reference left behind would mark a part as merged while no batch draws
        // it.
        Assert.Equal(4, f.Rig.Backend.Draws.Count);
        Assert.All(f.Parts, p => Assert.Null(p.BatchedBy));

        f.Batch.Enabled = true;
        f.Rig.Step();

        Assert.Equal(2, f.Rig.Backend.Draws.Count);
    }
}
