/*
 * Compares what a StaticBatch draws with what its source renderers would draw alone, using the
 * vertex lists from MergedDraws. Each test builds a Fixture, steps its rig to render a frame, then
 * reads the backend's draws. The first test takes its expected list from a frame with the batch
 * disabled; the others compute it from the sources as they stand after a change. Rebuild counts
 * show whether the batch noticed a change, and whether it gives up on a source that changes all
 * the time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>
/// Static renderers of different flat colours and clamped textures drawn as one mesh: every vertex must land where
/// the renderer alone drew it, with the colour it was drawn with (vertex colour × material colour × texture).
/// </summary>
public class MergedSurfaceTests
{
    /// <summary>
    /// A small shop of six static renderers under one root that carries the batch. Five are Lit and
    /// differ in how they get their colour (material, texture, vertex colours); the sixth is Unlit
    /// and so cannot join their mesh.
    /// </summary>
    public sealed class Fixture
    {
        public Fixture()
        {
            Rig.AddCamera();
            Root = Rig.World.Scenes.CreateObject("Shop");
            // With the root off the origin, world and root-local positions differ, so a merge that
            // confused the two would shift the vertices.
            Root.Transform.Position = new Vector3(0.5f, -0.25f, 0f);
            Batch = Root.AddComponent<StaticBatch>();
            Red = Add("Red", new Vector3(-1.5f, 0f, 0f), Flat("Red", new Color(0.8f, 0.2f, 0.2f)), RenderRig.Cube);
            Red.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
            // Uneven scale on top of a rotation makes the position check depend on the full
            // matrix, not just on an offset.
            Red.Transform.LocalScale = new Vector3(0.5f, 1f, 0.7f);
            Blue = Add("Blue", new Vector3(1.5f, 0f, 0f), Flat("Blue", new Color(0.1f, 0.3f, 0.9f)), Primitives.Sphere(0.5f, 8, 4));
            Painted = Add("Painted", new Vector3(0f, 1.2f, 0f), Textured("Painted", Gradient(4, 3), new Color(1f, 0.9f, 0.5f)), Primitives.Quad());
            Label = Add("Label", new Vector3(0f, -1.2f, 0f), Textured("Label", Gradient(3, 5), Color.White), Primitives.Quad(0.6f, 1f));
            Add("Shaded", new Vector3(-1.5f, 1.5f, 0f), Flat("Shaded", new Color(0.5f, 1f, 1f)), Shaded());
            Add("Lamp", new Vector3(1.5f, 1.5f, 0f), new Material(ShaderNames.Unlit, "Lamp") { Color = new Color(1f, 1f, 0.8f) }, RenderRig.Cube);
        }

        internal RenderRig Rig { get; } = new();
        public SceneObject Root { get; }
        public StaticBatch Batch { get; }
        public MeshRenderer Red { get; }
        public MeshRenderer Blue { get; }
        public MeshRenderer Painted { get; }
        public MeshRenderer Label { get; }

        /// <summary>
        /// Read afresh on each call, so a source changed by a test is seen in its present state.
        /// The Static filter matches the flag that Add sets.
        /// </summary>
        public List<MeshRenderer> Sources => Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Static).ToList();

        /// <summary>What the last frame drew, as world vertices with their colours.</summary>
        public List<(Vector3, Vector4)> Drawn() =>
            MergedDraws.Of(Rig.Backend.Draws.Select(d => d.Renderer));

        /// <summary>What the sources would draw on their own.</summary>
        public List<(Vector3, Vector4)> Unbatched() =>
            MergedDraws.Of(Sources.Where(r => r.WillDraw));

        private MeshRenderer Add(string name, Vector3 position, Material material, Mesh mesh)
        {
            // Parenting to the root puts the renderer in the batch's subtree, where Sources also
            // looks for it.
            var r = Rig.AddRenderer(name, position, material, Root.Transform);
            r.Mesh = mesh;
            r.Static = true;
            return r;
        }
    }

    [Fact]
    public void EverySourceIsDrawnWhereAndInTheColourItWasDrawnAlone()
    {
        var f = new Fixture();
        // With the batch off, each source makes its own draw, which gives the six draws and the
        // reference list for the merged frame.
        f.Batch.Enabled = false;
        f.Rig.Step();
        var alone = f.Drawn();
        Assert.Equal(6, f.Rig.Backend.Draws.Count);

        f.Batch.Enabled = true;
        f.Rig.Step();

        // One lit draw for two flat colours, two textures and a mesh with vertex colours; the unlit one apart.
        Assert.Equal(["Lit", "Unlit"], f.Rig.Backend.Draws.Select(d => d.Renderer.SharedMaterial!.Shader).Order());
        MergedDraws.AssertSame(alone, f.Drawn());
    }

    /// <summary>
    /// Each entry alters a different input of the merged mesh: transform, material colour, texture
    /// pixels, texture, mesh, visibility, active state or wrap mode. The name serves as the failure
    /// message.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "moved", f => f.Red.Transform.Position += new Vector3(0f, 0.5f, 0.25f) },
        { "recoloured", f => f.Blue.SharedMaterial!.Color = new Color(0.9f, 0.9f, 0.1f) },
        { "repainted", f => Repaint(f.Painted.SharedMaterial!.MainTexture!) },
        { "texture swapped", f => f.Label.SharedMaterial!.MainTexture = Gradient(6, 2) },
        { "mesh swapped", f => f.Blue.Mesh = RenderRig.Cube },
        { "hidden", f => f.Blue.Visible = false },
        { "deactivated", f => f.Painted.SceneObject.SetActive(false) },
        { "made a repeating texture", f => f.Label.SharedMaterial!.MainTexture!.Wrap = TextureWrap.Repeat },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedSourceIsDrawnAsItNowIsFromTheNextFrame(string change, Action<Fixture> apply)
    {
        var f = new Fixture();
        f.Rig.Step();
        // Taken after the first frame, so the initial build is not mistaken for a reaction to the
        // change.
        var rebuilds = f.Batch.Rebuilds;

        apply(f);
        f.Rig.Step();

        Assert.True(f.Batch.Rebuilds > rebuilds, change);
        // The expected list is made after the change, and WillDraw leaves out a source that was
        // hidden or deactivated.
        MergedDraws.AssertSame(f.Unbatched(), f.Drawn());
    }

    [Fact]
    public void AColourThatKeepsChangingStopsRebuildingTheBatch()
    {
        var f = new Fixture();
        f.Rig.Step();
        var material = f.Red.SharedMaterial!;

        // Twenty frames in a row bring a new red value, from 0.5 up to 0.88, so a batch that
        // followed each one would rebuild about twenty times.
        for (var i = 0; i < 20; i++)
        {
            material.Color = new Color(0.5f + i * 0.02f, 0.2f, 0.2f);
            f.Rig.Step();
        }

        // The count runs from the fixture's creation, so the limit of four includes whatever the
        // first step built.
        Assert.True(f.Batch.Rebuilds <= 4, $"{f.Batch.Rebuilds} rebuilds");
        // Finding the source's own material among the draws shows that Red has left the merged
        // mesh, while the next check makes sure it is still drawn correctly.
        Assert.Contains(f.Rig.Backend.Draws, d => d.Renderer.SharedMaterial == material);
        MergedDraws.AssertSame(f.Unbatched(), f.Drawn());
    }

    private static Material Flat(string name, Color colour) => new(ShaderNames.Lit, name) { Color = colour };

    private static Material Textured(string name, Texture2D texture, Color colour) => new(ShaderNames.Lit, name) { MainTexture = texture, Color = colour };

    // Every pixel its own colour, so a texture coordinate landing in the wrong place shows.
    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        // In a 4 x 3 texture the last pixel (3, 2) gets red 40 + 200 × 3 / 4 = 190 and green 30 +
        // 200 × 2 / 3 = 163 in whole numbers; blue alternates between 90 and 130 like a
        // chessboard.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel32(x, y, new Color32((byte)(40 + 200 * x / width), (byte)(30 + 200 * y / height), (byte)(90 + 40 * ((x + y) % 2))));
        texture.Apply();
        return texture;
    }

    private static void Repaint(Texture2D texture)
    {
        // Overwriting the row at y = 0 is enough to change the sampled colours while the texture
        // object stays the same, so the batch must notice the new contents and not a new
        // reference.
        for (var x = 0; x < texture.Width; x++) texture.SetPixel32(x, 0, new Color32(250, 10, 10));
        texture.Apply();
    }

    // A triangle fan whose vertices carry their own colours.
    private static Mesh Shaded() => Primitives.Custom("Shaded",
        [new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 0.5f, 0f)],
        [0, 1, 2, 0, 2, 3], colors: [new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255), new Color32(128, 128, 128, 200)]);
}
