using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CullingTests
{
    // The rig's camera stands at z = 10 looking down -Z with a 60° field of view on a portrait screen.
    [Theory]
    [InlineData(0f, 0f, 0f, true)] // straight ahead
    [InlineData(0f, 0f, 20f, false)] // behind the camera
    [InlineData(30f, 0f, 0f, false)] // far off to the side
    [InlineData(0f, 40f, 0f, false)] // far above
    [InlineData(0f, 0f, -2000f, false)] // beyond the far plane
    [InlineData(3.1f, 0f, 0f, true)] // its edge still inside the narrow side of the view
    [InlineData(4.2f, 0f, 0f, false)] // just past it
    [InlineData(0f, 0f, 10.4f, true)] // the camera inside the box
    public void MeshesWhollyOutsideTheViewAreNotDrawn(float x, float y, float z, bool drawn)
    {
        var rig = new RenderRig();
        var camera = rig.AddCamera();
        var box = rig.AddRenderer("Box", new Vector3(x, y, z));

        rig.Step();

        Assert.Equal(drawn, rig.DrawnBy(camera).Contains(box));
        Assert.Equal(drawn ? 0 : 1, rig.Render.LastFrameCulled);
    }

    [Fact]
    public void TheFrameCountsItsDrawsAndTriangles()
    {
        var rig = new RenderRig();
        rig.AddCamera();
        rig.AddRenderer("A");
        rig.AddRenderer("B", new Vector3(0f, 0f, 30f));
        var sphere = rig.AddRenderer("C", new Vector3(1f, 0f, 0f));
        sphere.Mesh = Primitives.Sphere(0.5f, 8, 4);

        rig.Step();

        Assert.Equal(2, rig.Render.LastFrameMeshDraws);
        Assert.Equal(RenderRig.Cube.TriangleCount + sphere.Mesh.TriangleCount, rig.Render.LastFrameTriangles);
    }

    [Fact]
    public void OpaqueMeshesAreHandedOverNearestFirst()
    {
        var rig = new RenderRig();
        var camera = rig.AddCamera();
        var far = rig.AddRenderer("Far", new Vector3(0f, 0f, -5f));
        var near = rig.AddRenderer("Near", new Vector3(0f, 0f, 5f));
        var middle = rig.AddRenderer("Middle");

        rig.Step();

        Assert.Equal([near, middle, far], rig.DrawnBy(camera));
    }

    [Fact]
    public void WithoutADrawListTheFrameStillBeginsAndEndsButDrawsNothing()
    {
        var rig = new RenderRig();
        rig.AddCamera();
        rig.AddRenderer("A");
        rig.Render.GathersDrawList = false;

        rig.Step();

        Assert.Equal(1, rig.Backend.FrameCount);
        Assert.Empty(rig.Backend.Draws);
        Assert.Equal(0, rig.Render.LastFrameMeshDraws);

        rig.Render.GathersDrawList = true;
        rig.Step();
        Assert.Single(rig.Backend.Draws);
    }
}
