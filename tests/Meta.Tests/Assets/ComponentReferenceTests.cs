/*
 * Tests how a ComponentReference<Camera> turns a catalogue key into a camera: loading it, placing
 * an instance, releasing that instance, and checking assets and keys. Catalog() gives its caller a
 * fresh world with one template that has a camera and one that has none. Loading and instantiating
 * hand back a handle, and the tests step the world until it reports done before they read its
 * result.
 */
using System.Numerics;
using Corla.Meta.Core.Assets;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;

namespace Meta.Tests.Assets;

public class ComponentReferenceTests
{
    private const float Frame = 1f / 60f;

    private static (World World, AssetCatalog Catalog) Catalog()
    {
        var world = new World();
        var catalog = AssetCatalog.Install(world);
        catalog.RegisterTemplate("with-camera", "WithCamera", () =>
        {
            var root = new SceneObject("WithCamera");
            root.AddComponent<Camera>();
            return root;
        });
        catalog.RegisterTemplate("plain", "Plain", () => new SceneObject("Plain"));
        return (world, catalog);
    }

    [Fact]
    public void Loading_yields_the_template_component_or_nothing_when_the_template_has_none()
    {
        var (world, catalog) = Catalog();

        var found = new ComponentReference<Camera>("with-camera").LoadAssetAsync(catalog);
        var missing = new ComponentReference<Camera>("plain").LoadAssetAsync(catalog);
        // Asserting the StepUntil result makes an unfinished load fail here, before a null result
        // could be mistaken for a missing component.
        Assert.True(world.StepUntil(() => found.IsDone && missing.IsDone, Frame, 5));

        Assert.NotNull(found.Result);
        // A template without the component counts as a successful load with a null result, so
        // Status alone doesn't tell a caller that there is a camera.
        Assert.Equal(AssetStatus.Succeeded, missing.Status);
        Assert.Null(missing.Result);
    }

    [Fact]
    public void An_instance_is_placed_at_the_position_and_released_through_the_catalogue()
    {
        var (world, catalog) = Catalog();
        var parent = world.Scenes.CreateObject("Parent");
        var reference = new ComponentReference<Camera>("with-camera");

        var handle = reference.InstantiateAsync(catalog, new Vector3(1, 2, 3), parent.Transform);
        Assert.True(world.StepUntil(() => handle.IsDone, Frame, 5));
        var camera = handle.Result!;
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
        Assert.Same(parent.Transform, camera.Transform.Parent);

        reference.ReleaseInstance(catalog, handle);
        // Destruction and the reference count are checked after one more frame, not straight after
        // the release.
        world.Step(Frame);

        Assert.True(camera.SceneObject.IsDestroyed);
        Assert.Equal(0, catalog.GetRefCount("with-camera"));
    }

    [Theory]
    [InlineData("with-camera", true)]
    [InlineData("plain", false)]
    public void Only_a_template_carrying_the_component_validates(string key, bool expected)
    {
        var template = key == "plain" ? new SceneObject("Plain") : new SceneObject("Cam");
        if (expected) template.AddComponent<Camera>();
        var reference = new ComponentReference<Camera>(key);

        Assert.Equal(expected, reference.ValidateAsset(template));
        // A path string and a bare object are refused even when the key is "with-camera", because
        // the verdict rests on the object passed in.
        Assert.False(reference.ValidateAsset("Assets/Cam.prefab"));
        Assert.False(reference.ValidateAsset(new object()));
    }

    [Theory]
    [InlineData("a1b2", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void A_reference_is_valid_only_with_a_key(string key, bool valid) =>
        Assert.Equal(valid, new ComponentReference<Camera>(key).RuntimeKeyIsValid());
}
