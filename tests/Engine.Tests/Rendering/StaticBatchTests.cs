/*
 * Checks that a StaticBatch merges the static renderers below its object into one draw per
 * material, and that it notices when a source changes. The fixture sets up three static boxes and
 * a loose one; tests step the rig, read Drawn for materials and triangle counts, and use Rebuilds
 * to see whether merging happened again. Triangle counts make a merge visible: two boxes in one
 * draw show as twice the count of one. A steady scene must keep its rebuild count, while a changed
 * source must raise it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class StaticBatchTests
{
    public sealed class Fixture
    {
        public Fixture()
        {
            Camera = Rig.AddCamera();
            Root = Rig.World.Scenes.CreateObject("Shop");
            Batch = Root.AddComponent<StaticBatch>();
            A = Add("A", new Vector3(-1f, 0f, 0f), Wood);
            B = Add("B", new Vector3(1f, 0f, 0f), Wood);
            C = Add("C", new Vector3(0f, 1f, 0f), Metal);
            Loose = Add("Loose", new Vector3(0f, -1f, 0f), Wood);
            // Add marks what it makes as static, so this has to be undone here. Loose shares its
            // material with A and B, which leaves the flag as the only reason it is not merged.
            Loose.Static = false;
        }

        internal RenderRig Rig { get; } = new();
        public Camera Camera { get; }
        public SceneObject Root { get; }
        public StaticBatch Batch { get; }
        // Repeating textures keep these two out of the merged surfaces: each draws merged with its own kind only.
        public Material Wood { get; } = new(ShaderNames.Lit, "Wood") { MainTexture = new Texture2D(2, 2) { Wrap = TextureWrap.Repeat } };
        public Material Metal { get; } = new(ShaderNames.Lit, "Metal") { MainTexture = new Texture2D(2, 2) { Wrap = TextureWrap.Repeat } };
        public MeshRenderer A { get; }
        public MeshRenderer B { get; }
        public MeshRenderer C { get; }
        public MeshRenderer Loose { get; }

        public MeshRenderer Add(string name, Vector3 position, Material material)
        {
            var r = Rig.AddRenderer(name, position, material, Root.Transform);
            r.Static = true;
            return r;
        }

        /// <summary>What was drawn, as (material, triangles) sorted, so a test reads what the eye would get.</summary>
        public List<(string, int)> Drawn()
        {
            var list = Rig.Backend.Draws.Select(d => (d.Renderer.SharedMaterial!.Name, d.Renderer.Mesh!.TriangleCount)).ToList();
            // Tuples compare by name and then by count, so expected lists must be written in that
            // order, such as Wood with one box before Wood with two. Draw order is left out of the
            // comparison.
            list.Sort();
            return list;
        }
    }

    /// <summary>
    /// Expected results are written as multiples of this, so they hold whatever number of triangles
    /// the cube has.
    /// </summary>
    private static readonly int Box = RenderRig.Cube.TriangleCount;
    private static readonly Mesh Ball = Primitives.Sphere(0.5f, 8, 4);

    [Fact]
    public void StaticRenderersDrawMergedPerMaterialAndTheRestOnTheirOwn()
    {
        var f = new Fixture();
        f.Rig.Step();

        // Four boxes give three draws: A and B together, Loose alone, and C as the one metal box.
        // C still counts as a source although it has nothing to merge with, hence the three below.
        Assert.Equal([("Metal", Box), ("Wood", Box), ("Wood", 2 * Box)], f.Drawn());
        Assert.Same(f.Batch, f.A.BatchedBy);
        Assert.Null(f.Loose.BatchedBy);
        Assert.Equal(3, f.Batch.SourceCount);
    }

    /// <summary>
    /// Each row holds a change and the full list of draws expected after it. Giving B the metal
    /// material, for example, moves one box across: metal rises to two, and A and Loose are left as
    /// two single wood draws.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, (string, int)[]> Changes => new()
    {
        { "material swapped", f => f.B.SharedMaterial = f.Metal, [("Metal", 2 * Box), ("Wood", Box), ("Wood", Box)] },
        { "mesh swapped", f => f.A.Mesh = Ball, [("Metal", Box), ("Wood", Box), ("Wood", Box + Ball.TriangleCount)] },
        { "hidden", f => f.A.Visible = false, [("Metal", Box), ("Wood", Box), ("Wood", Box)] },
        { "deactivated", f => f.C.SceneObject.SetActive(false), [("Wood", Box), ("Wood", 2 * Box)] },
        { "added later", f => f.Add("D", new Vector3(2f, 0f, 0f), f.Metal), [("Metal", 2 * Box), ("Wood", Box), ("Wood", 2 * Box)] },
        { "marked later", f => f.Loose.Static = true, [("Metal", Box), ("Wood", 3 * Box)] },
        { "made transparent", f => f.C.SharedMaterial = new Material(ShaderNames.UnlitTransparent, "Glass"), [("Glass", Box), ("Wood", Box), ("Wood", 2 * Box)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToASourceIsDrawnFromTheNextFrame(string change, Action<Fixture> apply, (string, int)[] expected)
    {
        var f = new Fixture();
        f.Rig.Step();
        var rebuilds = f.Batch.Rebuilds;

        apply(f);
        f.Rig.Step();

        Assert.True(f.Batch.Rebuilds > rebuilds, change);
        Assert.Equal(expected, f.Drawn());
        // A further frame without changes must give the same result, so a merge that is right only
        // in the frame of the change would fail.
        f.Rig.Step();
        Assert.Equal(expected, f.Drawn());
    }

    [Fact]
    public void AMovedSourceIsDrawnWhereItNowIsAndASteadySceneIsNotRebuilt()
    {
        var f = new Fixture();
        f.Rig.Step();
        f.Rig.Step(10);
        var rebuilds = f.Batch.Rebuilds;
        // Eleven frames have run and the sources were merged once, in the first.
        Assert.Equal(1, rebuilds);

        f.C.Transform.Position = new Vector3(0f, 3f, 0f);
        f.Rig.Step();

        var metal = f.Rig.Backend.Draws.Single(d => d.Renderer.SharedMaterial == f.Metal).Renderer;
        // The box is 1 high, so centred at y = 3 its top is at 3.5. Stale bounds would leave it at
        // 1.5.
        Assert.Equal(3.5f, metal.WorldBounds.Max.Y, 3);
        Assert.Equal(rebuilds + 1, f.Batch.Rebuilds);
    }

    [Fact]
    public void TurningTheBatchOffHandsTheSourcesBackAndOnAgainMergesThem()
    {
        var f = new Fixture();
        f.Rig.Step();

        f.Batch.Enabled = false;
        f.Rig.Step();

        Assert.Null(f.A.BatchedBy);
        // With the batch off, A, B and Loose appear as three single wood draws beside the metal
        // one.
        Assert.Equal([("Metal", Box), ("Wood", Box), ("Wood", Box), ("Wood", Box)], f.Drawn());

        f.Batch.Enabled = true;
        f.Rig.Step();

        Assert.Equal([("Metal", Box), ("Wood", Box), ("Wood", 2 * Box)], f.Drawn());
    }
}
