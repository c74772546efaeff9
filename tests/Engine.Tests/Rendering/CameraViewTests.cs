/*
 * Checks the camera mathematics in both projections: screen to world and back, picking rays, and
 * agreement with the view-projection matrix. Most tests build a CameraView directly, with MakeView
 * turning a row of Poses into one; a single test goes through the Camera component to check that
 * the pose and screen size reach the view. Screen points have y running down from the top, and
 * their Z is the depth along the view direction in world units.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class CameraViewTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The last column goes into both the field of view and the orthographic size, and the
    /// projection decides which one counts.
    /// </summary>
    public static TheoryData<CameraProjection, int, int, float, float, float> Poses => new()
    {
        // projection, width, height, yaw, pitch, field of view or orthographic size
        { CameraProjection.Perspective, 540, 960, 0f, 0f, 60f },
        { CameraProjection.Perspective, 1080, 1920, 35f, -25f, 40f },
        { CameraProjection.Perspective, 1920, 1080, -120f, 10f, 75f },
        { CameraProjection.Perspective, 333, 777, 180f, -80f, 20f },
        { CameraProjection.Orthographic, 540, 960, 0f, 0f, 5f },
        { CameraProjection.Orthographic, 1920, 1080, 60f, -45f, 2.5f },
        { CameraProjection.Orthographic, 100, 100, -90f, 30f, 12f },
    };

    /// <summary>
    /// X and Y are fractions of the screen and Z is a depth, so one list serves all resolutions.
    /// The last point lies outside the screen on purpose: the conversions must not clamp.
    /// </summary>
    private static readonly Vector3[] ScreenPoints =
    [
        new(0f, 0f, 1f), new(0.5f, 0.5f, 3f), new(1f, 1f, 0.3f), new(0.25f, 0.9f, 25f), new(1f, 0f, 7.5f), new(-0.2f, 1.3f, 2f),
    ];

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointsSurviveTheTripThroughTheWorldAndBack(CameraProjection projection, int width, int height, float yaw, float pitch, float lens)
    {
        var view = MakeView(projection, width, height, yaw, pitch, lens);
        foreach (var p in ScreenPoints)
        {
            var screen = new Vector3(p.X * width, p.Y * height, p.Z);
            var world = view.ScreenToWorldPoint(screen);
            var back = view.WorldToScreenPoint(world);
            // The tolerance grows with the longer side: at 540 × 960 it is 0.96 of a pixel.
            AssertClose(screen, back, Tolerance * Math.Max(width, height));

            var ray = view.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(Vector3.Dot(ray.Direction, view.Forward) > 0f, "the ray runs away from the camera");
            // The ray starts on the near plane and, in perspective, runs at a slant, so p.Z is not
            // the distance along it. Projecting the world point onto the ray gives that distance.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            AssertClose(world, ray.GetPoint(along), 1e-3f * MathF.Max(1f, p.Z));
            Assert.Equal(view.Near, Vector3.Dot(ray.Origin - view.Position, view.Forward), 3);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void WorldToScreenAgreesWithTheMatricesTheBackendDrawsWith(CameraProjection projection, int width, int height, float yaw, float pitch, float lens)
    {
        var view = MakeView(projection, width, height, yaw, pitch, lens);
        var viewProjection = view.ViewProjectionMatrix;
        foreach (var p in ScreenPoints)
        {
            var world = view.ScreenToWorldPoint(new Vector3(p.X * width, p.Y * height, p.Z));
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Dividing by W turns clip space into the -1 to 1 cube; skipping it would go unnoticed
            // in orthographic views, where W is 1.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var expected = view.WorldToScreenPoint(world);
            Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * width, 1);
            // Y is flipped because it points up in the cube and down on the screen: 1 maps to 0
            // and -1 to the full height.
            Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * height, 1);
            if (p.Z >= view.Near && p.Z <= view.Far) Assert.InRange(ndc.Z, -1.0001f, 1.0001f);
        }

        // Depth must run from -1 at the near plane to 1 at the far plane. A matrix made for a 0 to
        // 1 depth range would fail here.
        var near = Vector4.Transform(new Vector4(view.Position + view.Forward * view.Near, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(view.Position + view.Forward * view.Far, 1f), viewProjection);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 50f, 50f, 5f)]
    [InlineData(5f, 5f, -5f, 100f, 0f, 5f)]
    [InlineData(-2f, -1f, -2f, 0f, 75f, 2f)]
    [InlineData(0f, 0f, 4f, 50f, 50f, -4f)]
    public void APerspectiveCameraPutsPointsWhereTheFieldOfViewSays(float x, float y, float z, float sx, float sy, float depth)
    {
        // A 90 degree view on a square screen: the frustum's edges are the lines |x| = |y| = depth.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, CameraProjection.Perspective, 90f, 1f, 0.1f, 100f, 100, 100);
        // Third case: (-2, -1) at depth 2 gives -1 and -0.5 after division, hence x = 0 and y = (1
        // + 0.5) / 2 · 100 = 75.
        var screen = view.WorldToScreenPoint(new Vector3(x, y, z));
        // Behind the camera only the negative depth is promised, so the 50, 50 in that row is not
        // compared.
        if (depth < 0f)
        {
            Assert.Equal(depth, screen.Z, 4);
            return;
        }

        AssertClose(new Vector3(sx, sy, depth), screen, 1e-3f);
    }

    [Fact]
    public void AnOrthographicCameraShowsTwiceItsSizeInHeightAndTheAspectInWidth()
    {
        // Size 5 shows 10 units of height and, at 2:1, 20 of width. Around (1, 2) the top right
        // corner is therefore (11, 7), and z = -4 lies 7 in front of the camera at z = 3.
        var view = new CameraView(new Vector3(1f, 2f, 3f), Quaternion.Identity, CameraProjection.Orthographic, 60f, 5f, 0.1f, 100f, 200, 100);
        AssertClose(new Vector3(200f, 0f, 7f), view.WorldToScreenPoint(new Vector3(11f, 7f, -4f)), 1e-3f);
        AssertClose(new Vector3(0f, 100f, 1f), view.WorldToScreenPoint(new Vector3(-9f, -3f, 2f)), 1e-3f);
        var ray = view.ScreenPointToRay(new Vector2(0f, 0f));
        AssertClose(-Vector3.UnitZ, ray.Direction, 1e-5f);
        AssertClose(new Vector3(-9f, 7f, 2.9f), ray.Origin, 1e-4f);
    }

    [Fact]
    public void ACameraUsesItsWorldPoseAndTheRenderSystemsScreen()
    {
        var rig = new RenderRig(400, 800);
        var parent = rig.World.Scenes.CreateObject("Rig");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The camera's own local pose is left untouched, so the position and yaw below can come
        // only from the parent.
        var obj = new SceneObject("Camera", parent.Transform);
        var camera = obj.AddComponent<Camera>();

        // Yawed 90 degrees left, the camera looks along -X; the centre ray goes there.
        var ray = camera.ScreenPointToRay(new Vector2(200f, 400f));
        AssertClose(-Vector3.UnitX, ray.Direction, 1e-5f);
        AssertClose(new Vector3(0f, 3f, 0f), ray.Origin + Vector3.UnitX * camera.Near, 1e-4f);

        // The camera is not told of the resize; it has to read the new width from the backend's
        // screen, which moves the centre from x = 200 to 400.
        rig.Backend.Screen.Resize(800, 800);
        Assert.Equal(800, camera.PixelWidth);
        var centre = camera.WorldToScreenPoint(new Vector3(-10f, 3f, 0f));
        AssertClose(new Vector3(400f, 400f, 10f), centre, 1e-3f);
    }

    [Fact]
    public void OutOfRangeSettingsAreClampedInsteadOfBreakingTheMath()
    {
        // Each setting after the position and projection is unusable: a zero quaternion, a NaN
        // angle, zero size, negative planes in the wrong order and an empty screen.
        var view = new CameraView(Vector3.Zero, default, CameraProjection.Perspective, float.NaN, 0f, -1f, -5f, 0, 0);
        Assert.Equal(Quaternion.Identity, view.Rotation);
        Assert.True(view.Near > 0f && view.Far > view.Near && view.Width >= 1 && view.Height >= 1);
        var ray = view.ScreenPointToRay(Vector2.Zero);
        Assert.True(ray.IsValid);
        // The point sits at the camera itself, where the depth is 0 and an unguarded perspective
        // division would not give a finite number.
        Assert.True(float.IsFinite(view.WorldToScreenPoint(Vector3.Zero).X));
    }

    private static CameraView MakeView(CameraProjection projection, int width, int height, float yaw, float pitch, float lens)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));
        // The position is off the origin on all axes, so a conversion that forgets to translate
        // cannot pass.
        return new CameraView(new Vector3(1.5f, -2f, 4f), rotation, projection, lens, lens, 0.1f, 200f, width, height);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        // A NaN distance makes this comparison false, so broken results fail instead of slipping
        // through.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
