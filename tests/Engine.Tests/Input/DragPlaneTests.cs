/*
 * Checks that finger events, screen rays and plane intersection together move a piece as expected.
 * Scripted pointers feed an InputRig, a step raises the finger events, and the handlers cast the
 * finger's ray from a fake camera onto a plane to place the piece. One test adds a fixed offset
 * above a raised plane; the other stores the gap at the grab and keeps it during the drag.
 */
using System.Numerics;
using Engine.Input;
using static Engine.Tests.Input.InputRig;
using Plane = Engine.Physics.Plane;

namespace Engine.Tests.Input;

/// <summary>Dragging a piece over a plane, as the cash phases move money: the finger's ray meets the plane.</summary>
public sealed class DragPlaneTests
{
    /// <summary>A perspective camera at (0, 10, 10) whose rays fan out from it through a grid on the floor.</summary>
    private sealed class SlantedCamera : IScreenRaySource
    {
        private static readonly Vector3 Eye = new(0, 10, 10);

        /// <summary>
        /// Screen point (270, 480) aims at the floor origin and 100 pixels make one unit, so (370,
        /// 580) aims at (1, 0, 1).
        /// </summary>
        public Ray ScreenPointToRay(Vector2 screenPosition) =>
            new(Eye, new Vector3((screenPosition.X - 270f) / 100f, 0f, (screenPosition.Y - 480f) / 100f) - Eye);
    }

    [Fact]
    public void A_dragged_piece_follows_the_finger_on_the_drag_plane()
    {
        var rig = new InputRig();
        var camera = new SlantedCamera();
        var counter = new Plane(Vector3.UnitY, new Vector3(0, 1, 0));
        var offset = new Vector3(0, 0.25f, 0);
        var piece = Vector3.Zero;
        var positions = new List<Vector3>();
        rig.Input.FingerUpdate += finger =>
        {
            Assert.True(counter.Raycast(finger.GetRay(camera), out var distance));
            piece = finger.GetRay(camera).GetPoint(distance) + offset;
            positions.Add(piece);
        };

        rig.Pointers.Down(0, At(270, 480));
        rig.Step();
        rig.Pointers.Move(0, At(370, 480));
        rig.Step();
        rig.Pointers.Move(0, At(370, 580));
        rig.Step();

        // The step with the press raises an update too, so three steps give three positions.
        Assert.Equal(3, positions.Count);
        Assert.All(positions, p => Assert.Equal(1.25f, p.Y, 4));
        // The ray from (0, 10, 10) through the floor point (x, 0, z) meets y = 1 nine tenths of the way there.
        AssertClose(new Vector3(0, 1.25f, 1f), positions[0]);
        // Screen x 370 aims at floor x 1, and nine tenths of that is 0.9. Height is the plane's 1
        // plus the 0.25 offset.
        AssertClose(new Vector3(0.9f, 1.25f, 1f), positions[1]);
        // Floor z is now 1, so z becomes 10 + 0.9 * (1 - 10) = 1.9.
        AssertClose(new Vector3(0.9f, 1.25f, 1.9f), positions[2]);
    }

    [Fact]
    public void A_grab_keeps_the_offset_between_the_piece_and_the_finger()
    {
        var rig = new InputRig();
        var camera = new SlantedCamera();
        var plane = new Plane(Vector3.UnitY, Vector3.Zero);
        var piece = new Vector3(0.5f, 0, 0.5f);
        var grab = Vector3.Zero;
        rig.Input.FingerDown += f =>
        {
            plane.Raycast(f.GetRay(camera), out var d);
            // The finger meets the floor at the origin, so the stored gap is (0.5, 0, 0.5).
            grab = piece - f.GetRay(camera).GetPoint(d);
        };
        rig.Input.FingerUpdate += f =>
        {
            plane.Raycast(f.GetRay(camera), out var d);
            piece = f.GetRay(camera).GetPoint(d) + grab;
        };

        rig.Pointers.Down(0, At(270, 480));
        rig.Step();
        // FingerDown has to come before FingerUpdate within the step; with grab still zero, the
        // piece would jump to the finger.
        AssertClose(new Vector3(0.5f, 0, 0.5f), piece);

        rig.Pointers.Move(0, At(470, 480));
        rig.Step();

        // Screen x 470 meets the floor at x 2, and the gap of 0.5 brings the piece to 2.5.
        AssertClose(new Vector3(2.5f, 0, 0.5f), piece);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
