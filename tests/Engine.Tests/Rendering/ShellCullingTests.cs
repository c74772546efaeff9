/*
 * Checks that objects under a ShellCulling component are skipped when the shell's walls hide them
 * from the camera and drawn when an opening may show them. The fixture builds room, window and an
 * Outside object that carries the component, and the tests put a box beneath it and look for that
 * box among the camera's draws. One theory moves the box around behind the wall. The other starts
 * from a hidden box and changes one condition at a time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>
/// A room round the camera (z from 5 to 12) with a 1 m window in its far wall at z = 5: what lies outside is drawn
/// only where the window shows it.
/// </summary>
public class ShellCullingTests
{
    public sealed class Fixture
    {
        public Fixture()
        {
            Camera = Rig.AddCamera();
            Window = Rig.AddRenderer("Window", new Vector3(0f, 0f, 5f));
            Window.Mesh = Primitives.Quad();
            var outside = Rig.World.Scenes.CreateObject("Outside");
            Shell = outside.AddComponent<ShellCulling>();
            // The window lies in the plane of the z = 5 face, so it works as a hole in that wall.
            // The shell acts on what hangs below Outside; the window is not there and is itself
            // drawn.
            Shell.Shell = Bounds.FromMinMax(new Vector3(-5f, -5f, 5f), new Vector3(5f, 5f, 12f));
            Shell.Openings.Add(Window);
            Outside = outside.Transform;
        }

        internal RenderRig Rig { get; } = new();
        public Camera Camera { get; }
        public MeshRenderer Window { get; }
        public ShellCulling Shell { get; }
        public Transform Outside { get; }
    }

    /// <summary>
    /// The box is 1 m wide, so centred at x = 1.3 it reaches in to 0.8, and at 1.7 only to 1.2. The
    /// window's edge is at 0.5, but sight lines spread beyond it, so the first is partly seen and
    /// the second is not.
    /// </summary>
    [Theory]
    [InlineData("straight through the window", 0f, 0f, 0f, true)]
    [InlineData("beside the window, behind the wall", 3f, 0f, 0f, false)]
    [InlineData("below the window, behind the wall", 0f, -3f, 0f, false)]
    [InlineData("its edge across the window's", 1.3f, 0f, 0f, true)]
    [InlineData("just past the window's edge", 1.7f, 0f, 0f, false)]
    [InlineData("far off beyond the window", 0f, 0f, -30f, true)]
    public void TheOutsideIsDrawnOnlyThroughTheOpening(string where, float x, float y, float z, bool drawn)
    {
        var f = new Fixture();
        var box = f.Rig.AddRenderer("Box", new Vector3(x, y, z), parent: f.Outside);

        f.Rig.Step();

        Assert.True(drawn == f.Rig.DrawnBy(f.Camera).Contains(box), where);
        Assert.Contains(f.Window, f.Rig.DrawnBy(f.Camera));
    }

    /// <summary>
    /// Most rows remove something the culling depends on, so the box must be drawn again. Closing
    /// the window does the opposite: with no opening left the box stays hidden. Stretched to 30
    /// along z, the box runs from -15 to 15, through the whole room, so the wall can't hide it.
    /// </summary>
    public static TheoryData<string, Action<Fixture, MeshRenderer>, bool> Cases => new()
    {
        { "the camera outside the shell", (f, _) => f.Camera.Transform.Position = new Vector3(0f, 0f, 20f), true },
        { "the window closed", (f, _) => f.Window.SceneObject.SetActive(false), false },
        { "the shell switched off", (f, _) => f.Shell.Enabled = false, true },
        { "a box not under the shell", (f, box) => box.Transform.SetParent(null), true },
        { "a box reaching behind the camera", (f, box) => box.Transform.LocalScale = new Vector3(1f, 1f, 30f), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatTheShellCannotHideIsDrawn(string when, Action<Fixture, MeshRenderer> apply, bool drawn)
    {
        var f = new Fixture();
        var box = f.Rig.AddRenderer("Box", new Vector3(3f, 0f, 0f), parent: f.Outside);
        f.Rig.Step();
        // Confirms that the box is hidden before the change, so a later draw can only come from
        // the change.
        Assert.DoesNotContain(box, f.Rig.DrawnBy(f.Camera));
        Assert.Equal(1, f.Rig.Render.LastFrameCulled);

        apply(f, box);
        f.Rig.Step();

        Assert.True(drawn == f.Rig.DrawnBy(f.Camera).Contains(box), when);
    }
}
