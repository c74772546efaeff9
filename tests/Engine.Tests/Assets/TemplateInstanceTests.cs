/*
 * Checks the instances that the catalogue makes from a registered template. InstantiateAsync
 * returns a handle at once; a world step then loads the template, copies it under the given parent
 * and completes the handle. Each instance holds a reference on its template, so the tests release
 * or destroy instances in different ways and watch InstanceCount and IsLoaded. Others swap the
 * copying delegate, or make the copy, the parent or the builder fail.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Assets;

public class TemplateInstanceTests
{
    /// <summary>
    /// Two instances come from one build of the template. A copy enters the scene and its
    /// components wake, whereas the template belongs to no scene and its Awake must not run.
    /// </summary>
    [Fact]
    public void An_instance_is_a_live_copy_under_the_parent_and_the_template_stays_out_of_every_scene()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var parent = w.Scene.CreateObject("CasePoint");
        parent.Transform.Position = new Vector3(0, 1, 0);

        var first = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey, parent.Transform);
        var second = w.Catalog.InstantiateAsync("Models/bill", parent.Transform);
        Assert.Equal(0, w.TemplateBuilds);
        Assert.Empty(parent.Transform.Children);
        w.Step();

        var a = first.Result!;
        var b = second.Result!;
        Assert.NotSame(a, b);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Same(w.Scene, a.Scene);
        Assert.True(a.GetComponent<Marker>()!.AwakeRan);
        Assert.Equal(7, a.GetComponent<Marker>()!.Value);
        // The template's root has no offset of its own, so the copy lands where the parent stands.
        Assert.Equal(new Vector3(0, 1, 0), a.Transform.Position);
        Assert.Equal(1, w.TemplateBuilds);
        Assert.Equal(2, w.Catalog.InstanceCount);

        // The instances still hold the template, so this load reaches the very object they were
        // copied from and not a new build.
        var template = w.Catalog.LoadAssetAsync<SceneObject>(CatalogWorld.TemplateKey);
        w.Step();
        Assert.Null(template.Result!.Scene);
        Assert.False(template.Result.GetComponent<Marker>()!.AwakeRan);
        template.Release();
    }

    /// <summary>
    /// The template's reference goes back in the release call itself, while the object's
    /// destruction is checked after a step. That is why IsLoaded is read before Step and
    /// IsDestroyed after it.
    /// </summary>
    [Fact]
    public void Releasing_an_instance_destroys_it_and_the_last_one_releases_the_template()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var first = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey);
        var second = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey);
        w.Step();
        var a = first.Result!;

        Assert.True(w.Catalog.ReleaseInstance(a));
        // The catalogue has let go of the object, so a second release is refused and cannot take
        // the reference that belongs to the other instance.
        Assert.False(w.Catalog.ReleaseInstance(a));
        // Releasing by object also releases the handle that produced it; second.Release() below
        // goes the other way, from handle to object.
        Assert.True(first.IsReleased);
        Assert.True(w.Catalog.IsLoaded(CatalogWorld.TemplateKey));
        w.Step();
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a, w.Scene.RootObjects);

        second.Release();
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.TemplateKey));
        w.Step();
        Assert.True(second.Result!.IsDestroyed);
        Assert.Equal(0, w.Catalog.InstanceCount);

        var again = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey);
        w.Step();
        Assert.Equal(2, w.TemplateBuilds);
        Assert.True(again.Result!.IsAlive);
    }

    /// <summary>
    /// Destroying the parent takes the instance with it, with no call to the catalogue. The step
    /// has to notice this and release the handle, or the template would stay loaded with no
    /// instance left.
    /// </summary>
    [Fact]
    public void An_instance_destroyed_some_other_way_gives_its_template_back_at_the_end_of_the_frame()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var holder = w.Scene.CreateObject("Holder");
        var handle = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey, holder.Transform);
        w.Step();

        SceneObject.Destroy(holder);
        w.Step();

        Assert.True(handle.Result!.IsDestroyed);
        Assert.True(handle.IsReleased);
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.TemplateKey));
        Assert.Equal(0, w.Catalog.InstanceCount);
    }

    /// <summary>
    /// ReleaseInstance returns false for an object it did not make and logs a warning with its
    /// name; the step shows that no destruction was queued either.
    /// </summary>
    [Fact]
    public void Releasing_an_object_the_catalogue_did_not_make_warns_and_leaves_it_alone()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var stranger = w.Scene.CreateObject("Stranger");
        using var log = Log.Capture();

        Assert.False(w.Catalog.ReleaseInstance(stranger));
        w.Step();

        Assert.True(stranger.IsAlive);
        Assert.True(log.Contains("'Stranger' was not instantiated by the asset catalogue", LogLevel.Warning));
    }

    [Fact]
    public void An_instance_can_be_placed_at_a_position_and_rotation()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var parent = w.Scene.CreateObject("Counter");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // Position and rotation are in world space although a parent is given. Taken as local to
        // the parent at x = 10, the same position would end at (11, 2, 3).
        var handle = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey, new Vector3(1, 2, 3), turn, parent.Transform);
        w.Step();

        var t = handle.Result!.Transform;
        Assert.Same(parent.Transform, t.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), t.Position) < 1e-5f);
        // The dot product of unit quaternions is the cosine of half the angle between them, so
        // this allows an error of about half a degree.
        Assert.True(Quaternion.Dot(turn, t.Rotation) > 0.99999f);
    }

    /// <summary>
    /// InstantiateTemplate makes the copy once the template is loaded, and what it returns becomes
    /// the handle's Result. The replacement here still uses the normal scene copy and then alters
    /// it.
    /// </summary>
    [Fact]
    public void The_composition_root_can_replace_how_templates_are_copied()
    {
        var w = new CatalogWorld().WithStandardAssets();
        var copied = new List<SceneObject>();
        w.Catalog.InstantiateTemplate = (template, parent) =>
        {
            var copy = w.World.Scenes.Instantiate(template, parent);
            copy.GetComponent<Marker>()!.Value = 99;
            copied.Add(copy);
            return copy;
        };

        var handle = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey);
        w.Step();
        Assert.Equal(99, handle.Result!.GetComponent<Marker>()!.Value);
        Assert.Same(handle.Result, Assert.Single(copied));

        // Assigning null brings back the built-in copying. The value is 7 again because the
        // replacement wrote 99 to its copy and not to the template.
        w.Catalog.InstantiateTemplate = null!;
        var plain = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey);
        w.Step();
        Assert.Equal(7, plain.Result!.GetComponent<Marker>()!.Value);
    }

    [Fact]
    public void A_failing_copy_or_a_parent_destroyed_while_loading_fails_the_handle_and_keeps_nothing_loaded()
    {
        var w = new CatalogWorld().WithStandardAssets();
        using var log = Log.Capture();
        var parent = w.Scene.CreateObject("Gone");
        var orphan = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey, parent.Transform);
        // Destroys without waiting for a frame, so the parent is already gone when the step
        // reaches the load, which then fails before the template is built.
        SceneObject.DestroyImmediate(parent);
        w.Step();
        Assert.Equal(AssetStatus.Failed, orphan.Status);
        Assert.Equal(0, w.TemplateBuilds);

        w.Catalog.InstantiateTemplate = (_, _) => throw new InvalidOperationException("no container");
        var broken = w.Catalog.InstantiateAsync(CatalogWorld.TemplateKey);
        w.Step();

        Assert.Equal(AssetStatus.Failed, broken.Status);
        Assert.Equal("instantiating the template failed: InvalidOperationException: no container", broken.Error);
        // The template was loaded for the copy, so the failure has to give that reference back.
        Assert.False(w.Catalog.IsLoaded(CatalogWorld.TemplateKey));
        // Both failures are logged under the template's key. Their reasons differ, so only the
        // start of the line is matched.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith($"Error on load SceneObject by key '{CatalogWorld.TemplateKey}'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A template has to live outside the scenes, so a builder that returns a scene object fails
    /// the load with an error.
    /// </summary>
    [Fact]
    public void A_template_builder_that_puts_its_object_in_a_scene_is_refused()
    {
        var w = new CatalogWorld();
        w.Catalog.RegisterTemplate("live", "Live", () => w.Scene.CreateObject("NotATemplate"));
        using var log = Log.Capture();

        var handle = w.Catalog.InstantiateAsync("live");
        w.Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.True(log.Contains("the template builder returned an object that is in a scene", LogLevel.Error));
        // The one root is the builder's own object: it is not removed, and no copy was added
        // beside it.
        Assert.Single(w.Scene.RootObjects);
    }
}
