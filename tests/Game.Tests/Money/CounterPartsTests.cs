/*
 * Checks three small parts of the money counter: the account display, the drag plane and the slot
 * marker. Each test builds its objects by hand in the world of MoneyWorld. The account and the
 * marker are first made as templates and then instantiated, and the assertions read the live copy.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Money;

public class CounterPartsTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so objects made in one test do not reach
    /// another.
    /// </summary>
    private readonly MoneyWorld _world = new();

    [Fact]
    public void The_account_shows_its_opening_balance_in_dollars()
    {
        var template = new SceneObject("Account");
        new SceneObject("Label", template.Transform).AddComponent<TextMesh3D>();
        // The opening balance is set on the template, before the copy is made, and is in cents:
        // 12345 reads "123.45".
        template.AddComponent<Account>().m_startValue = 12345;
        var account = _world.World.Scenes.Instantiate(template).GetComponent<Account>()!;

        Assert.Equal(12345, account.Value);
        Assert.Equal("123.45", account.SceneObject.GetComponentInChildren<TextMesh3D>()!.Text);
    }

    [Fact]
    public void The_drag_plane_passes_through_the_object_with_its_normal_turned_into_the_world()
    {
        var obj = _world.World.Scenes.CreateObject("Plane");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        // A quarter turn about X takes the local normal (0, 1, 0) to (0, 0, 1) in the world.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var plane = obj.AddComponent<MoneyMovementPlane>();
        plane.m_planeNormal = Vector3.UnitY;
        plane.CreatePlane();

        // The plane goes through (0, 1, 0) facing Z, so moving 5 along X stays on it. Both checks
        // round to five decimals because the rotation is not exact.
        Assert.Equal(0f, plane.Plane.GetDistanceToPoint(new Vector3(5f, 1f, 0f)), 5);
        Assert.Equal(1f, Vector3.Dot(plane.Plane.Normal, Vector3.UnitZ), 5);
    }

    [Fact]
    public void A_slot_marker_starts_hidden_and_shows_and_hides_renderer_and_collider_together()
    {
        var template = new SceneObject("Marker");
        template.AddComponent<MeshRenderer>();
        template.AddComponent<BoxCollider>();
        template.AddComponent<TargetMoneySlotItem>();
        var marker = _world.World.Scenes.Instantiate(template);
        var renderer = marker.GetComponent<MeshRenderer>()!;
        var collider = marker.GetComponent<BoxCollider>()!;
        var target = marker.GetComponent<TargetMoneySlotItem>()!;

        // At the start only the renderer is off. The collider stays on until Hide is called, after
        // which both are off.
        Assert.False(renderer.Enabled);
        Assert.True(collider.Enabled);
        target.Show();
        Assert.True(renderer.Enabled && collider.Enabled);
        target.Hide();
        Assert.False(renderer.Enabled || collider.Enabled);
    }
}
