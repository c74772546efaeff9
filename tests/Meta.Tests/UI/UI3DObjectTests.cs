/*
 * Checks how UI3DObject fits a model into its border box, using real scene objects in a small
 * world. Widget builds the host with its box and Model builds an object with a known size and
 * offset; the tests pass one to the other and then read back scale, bounds and child count.
 */
using System.Numerics;
using Corla.Meta.Core.UI.Widgets;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Meta.Tests.UI;

/// <summary>A model fitted into the 3D widget's box: scaled to the tightest axis and centred on the box.</summary>
public class UI3DObjectTests
{
    /// <summary>
    /// The host stands away from the origin, so a fit that ignored the widget's own position would
    /// miss the expected centre.
    /// </summary>
    private static (World World, UI3DObject Widget) Widget()
    {
        var world = new World();
        world.Scenes.Register("Test", _ => { });
        var scene = world.Scenes.LoadScene("Test")!;
        var host = new SceneObject("widget");
        scene.Add(host);
        host.Transform.Position = new Vector3(5f, 1f, 0f);
        var widget = host.AddComponent<UI3DObject>();
        widget.BorderBounds = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        return (world, widget);
    }

    /// <summary>
    /// The mesh sits on a child moved by centre, so the model's pivot and the middle of its bounds
    /// differ.
    /// </summary>
    private static SceneObject Model(Vector3 size, Vector3 centre)
    {
        var model = new SceneObject("model");
        var body = new SceneObject("body", model.Transform);
        body.Transform.LocalPosition = centre;
        body.AddComponent<MeshRenderer>().Mesh = Primitives.Box(size);
        return model;
    }

    [Fact]
    public void A_model_twice_the_box_in_x_is_halved_and_its_centre_lands_on_the_box_centre()
    {
        var (_, widget) = Widget();
        var target = widget.Setup(Model(new Vector3(4f, 2f, 2f), new Vector3(1f, 0f, 0f)), instantiateNewObject: true)!;

        // The box allows 2/4 = 0.5 in x and 2/2 = 1 in y and z; the smallest ratio scales all
        // axes.
        Assert.Equal(new Vector3(0.5f), target.LocalScale);
        var bounds = UI3DObject.GetObjectBounds(target.SceneObject);
        Assert.Equal(5f, bounds.Center.X, 4);
        Assert.Equal(1f, bounds.Center.Y, 4);
        Assert.Equal(2f, bounds.Size.X, 4);
        Assert.Equal(1f, bounds.Size.Y, 4);
    }

    [Fact]
    public void A_new_fit_replaces_the_model_a_model_without_renderers_is_dropped_and_clear_empties_the_box()
    {
        var (world, widget) = Widget();
        widget.Setup(Model(Vector3.One, Vector3.Zero), instantiateNewObject: true);
        widget.Setup(Model(Vector3.One * 3f, Vector3.Zero), instantiateNewObject: true);
        // Children are counted only after a frame, so removal of the old model need not be
        // immediate.
        world.Step(1f / 60f);
        Assert.Equal(1, widget.Transform.ChildCount);

        using var log = Engine.Logging.Log.Capture();
        Assert.Null(widget.SetupInstance(new SceneObject("empty"), null));
        Assert.Contains(log.Messages, m => m.Contains("Not found any renderer on empty", StringComparison.Ordinal));
        world.Step(1f / 60f);
        Assert.Equal(0, widget.Transform.ChildCount);

        widget.Setup(Model(Vector3.One, Vector3.Zero), instantiateNewObject: true);
        widget.ClearModel();
        world.Step(1f / 60f);
        Assert.Equal(0, widget.Transform.ChildCount);
        Assert.Null(widget.GetTargetTransform());
    }
}
