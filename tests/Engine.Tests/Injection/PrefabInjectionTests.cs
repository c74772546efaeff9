/*
 * Covers what a container does with scene objects: instantiating templates, injecting existing
 * hierarchies, binding to components, and building object contexts nested in templates. Most tests
 * use a bare DiContainer, with DefaultScene set when copies must land in a scene, while others
 * take the container of a loaded scene context. Injected fields are then compared by identity to
 * tell which container supplied a value and whether it was made again. Where disposal matters, the
 * world is stepped after Destroy before the journal is read.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class PrefabInjectionTests
{
    /// <summary>
    /// Builds a template outside any scene, with an AwakeProbe on the root and a FooHolder on an
    /// inactive child. It tests both the order of injection and Awake, and whether injection
    /// reaches inactive objects.
    /// </summary>
    private static SceneObject ProbeTemplate()
    {
        var template = new SceneObject("Template");
        template.AddComponent<AwakeProbe>();
        var hidden = new SceneObject("Hidden", template.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<FooHolder>();
        return template;
    }

    [Fact]
    public void An_instantiated_template_is_injected_before_it_wakes_and_the_template_is_untouched()
    {
        var world = new InjectionWorld();
        var container = new DiContainer { DefaultScene = world.Scene };
        container.Bind<IFoo>().To<Foo>().AsSingle();
        var template = ProbeTemplate();
        var parent = world.Scene.CreateObject("Parent");

        var underParent = container.InstantiatePrefab(template, parent.Transform);
        // Without a parent argument the copy becomes a root of DefaultScene.
        var asRoot = container.InstantiatePrefab(template);

        var probe = underParent.GetComponent<AwakeProbe>()!;
        Assert.True(probe.HasAwoken);
        Assert.True(probe.InjectedBeforeAwake);
        Assert.Same(parent.Transform, underParent.Transform.Parent);
        Assert.Contains(asRoot, world.Scene.RootObjects);
        // The child is inactive in the copy as well, so an ordinary search would miss it.
        Assert.NotNull(underParent.GetComponentInChildren<FooHolder>(includeInactive: true)!.Foo);
        // The template is only a source for copies: it must stay without injected values and
        // outside any scene.
        Assert.Null(template.GetComponent<AwakeProbe>()!.Foo);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void Instantiating_for_a_component_returns_it_and_a_template_without_it_is_a_clear_error()
    {
        // With no DefaultScene the copy is still made and injected, but it belongs to no scene.
        var container = new DiContainer();
        container.Bind<IFoo>().To<Foo>().AsSingle();
        var template = ProbeTemplate();

        var holder = container.InstantiatePrefabForComponent<FooHolder>(template);
        Assert.Equal("Hidden", holder.Name);
        Assert.NotNull(holder.Foo);
        Assert.Null(holder.SceneObject.Scene);

        // The error names both the template and the missing component, with the nested type
        // prefixed by its outer class.
        var error = Assert.Throws<InjectionException>(() => container.InstantiatePrefabForComponent<Coinless>(template));
        Assert.Equal("Template 'Template' has no component 'PrefabInjectionTests.Coinless'", error.Message);
    }

    [Fact]
    public void A_single_from_a_new_prefab_is_made_once_and_its_own_parts_may_inject_it()
    {
        var world = new InjectionWorld();
        var container = new DiContainer { DefaultScene = world.Scene };
        var template = new SceneObject("Manager");
        template.AddComponent<Manager>();
        // Panel asks for the Manager while the Manager's own prefab is still being injected. The
        // new component must therefore be known to the binding before its children are injected,
        // or this request would start a second instantiation.
        new SceneObject("Panel", template.Transform).AddComponent<NeedsManager>();
        container.Bind<Manager>().FromComponentInNewPrefab(template).AsSingle();

        var manager = container.Resolve<Manager>();

        Assert.Same(manager, container.Resolve<Manager>());
        // Resolving twice and injecting Panel must leave just one root with this name in the
        // scene.
        Assert.Single(world.Scene.RootObjects, r => r.Name == "Manager");
        Assert.Same(manager, manager.SceneObject.GetComponentInChildren<NeedsManager>()!.Found);
    }

    [Fact]
    public void Inject_game_object_reaches_inactive_children_and_skips_what_it_already_injected()
    {
        var container = new DiContainer();
        // Transient on purpose: a second injection would put a different Foo into the field, so an
        // unchanged reference proves that the second pass skipped the component.
        container.Bind<IFoo>().FromMethod(_ => new Foo()).AsTransient();
        var root = ProbeTemplate();

        container.InjectGameObject(root);
        var first = root.GetComponent<AwakeProbe>()!.Foo;
        container.InjectGameObject(root);

        Assert.NotNull(root.GetComponentInChildren<FooHolder>(includeInactive: true)!.Foo);
        Assert.Same(first, root.GetComponent<AwakeProbe>()!.Foo);
    }

    [Fact]
    public void A_copy_of_an_injected_template_is_injected_itself_even_when_its_component_is_cloned()
    {
        var container = new DiContainer();
        container.Bind<IFoo>().FromMethod(_ => new Foo()).AsTransient();
        var template = new SceneObject("Template");
        // Without a parameterless constructor the copy starts as a clone of the template's component.
        template.AddComponent(new ArgumentHolder("given"));
        template.AddComponent<FooHolder>();
        // Injecting the template first is the point of the test. Its ArgumentHolder already holds
        // a Foo, which a clone could carry along and so be taken for injected.
        container.InjectGameObject(template);
        var templateFoo = template.GetComponent<ArgumentHolder>()!.Foo;

        var copy = container.InstantiatePrefab(template);

        var cloned = copy.GetComponent<ArgumentHolder>()!;
        Assert.Equal("given", cloned.Text);
        Assert.NotNull(cloned.Foo);
        // The binding is transient, so a different Foo shows that the clone received its own value
        // and did not keep the one copied from the template.
        Assert.NotSame(templateFoo, cloned.Foo);
        Assert.NotSame(template.GetComponent<FooHolder>()!.Foo, copy.GetComponent<FooHolder>()!.Foo);
    }

    [Fact]
    public void An_object_context_in_a_template_gets_a_child_container_its_own_bindings_and_a_lifecycle()
    {
        var world = new InjectionWorld();
        var journal = new Journal();
        var outer = new DiContainer { DefaultScene = world.Scene };
        outer.Bind<Journal>().FromInstance(journal);
        outer.Bind<IFoo>().To<Foo>().AsSingle();

        var template = new SceneObject("Module");
        var context = template.AddComponent<GameObjectContext>();
        // These installers are set on the template's context, yet they must run for the copy,
        // whose container is a child of the one that instantiates it.
        context.Installers.Add(new ActionInstaller(c =>
        {
            c.Bind<IBar>().To<Foo>().AsSingle();
            c.BindInterfacesTo<LifecycleService>().AsSingle().WithArguments("module");
        }));
        new SceneObject("View", template.Transform).AddComponent<NeedsBar>();

        var instance = outer.InstantiatePrefab(template);
        var view = instance.GetComponentInChildren<NeedsBar>()!;

        Assert.NotNull(view.Bar);
        Assert.Same(outer.Resolve<IFoo>(), view.Foo);
        Assert.Same(instance.GetComponent<GameObjectContext>(), view.Context);
        Assert.False(outer.HasBinding<IBar>());
        // Objects the module instantiates without a parent therefore end up under the module and
        // share its lifetime.
        Assert.Same(instance.Transform, instance.GetComponent<GameObjectContext>()!.Container.DefaultParent);
        // Initialisation is finished when InstantiatePrefab returns, before any frame has been
        // stepped.
        Assert.Equal(new[] { "module.Initialize" }, journal.Lines);

        world.Step();
        SceneObject.Destroy(instance);
        // The disposal caused by Destroy is checked only after this frame.
        world.Step();
        Assert.Equal(new[] { "module.Initialize", "module.Dispose" }, journal.Lines);
    }

    [Fact]
    public void An_object_context_destroyed_before_it_ever_woke_is_still_disposed_by_its_parent()
    {
        var journal = new Journal();
        var world = new InjectionWorld(scene =>
        {
            var root = new SceneObject("Root");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c => c.Bind<Journal>().FromInstance(journal)));
            scene.Add(root);
        });
        var sceneContainer = world.Scene.RootObjects[0].GetComponent<SceneContext>()!.Container;
        var template = new SceneObject("Module");
        template.AddComponent<GameObjectContext>().Installers.Add(
            new ActionInstaller(c => c.BindInterfacesTo<LifecycleService>().AsSingle().WithArguments("sleeper")));
        var closed = world.Scene.CreateObject("Closed");
        // An inactive parent keeps the copy from waking, so the disposal cannot depend on the
        // component having been awake.
        closed.SetActive(false);

        var instance = sceneContainer.InstantiatePrefab(template, closed.Transform);
        SceneObject.Destroy(instance);
        world.Step(2);

        // The main scene is still loaded at this point, so the disposal follows from destroying
        // the object and not from a scene unload.
        Assert.Equal(new[] { "sleeper.Initialize", "sleeper.Dispose" }, journal.Lines);
    }

    [Fact]
    public void From_component_in_hierarchy_searches_the_nearest_contexts_part_of_the_scene()
    {
        var world = new InjectionWorld(scene =>
        {
            // The only Manager sits outside the scene context's hierarchy, so the scene-level
            // lookup has to search the whole scene.
            scene.CreateObject("Elsewhere").AddComponent<Manager>();
            var root = new SceneObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c => c.Bind<Manager>().FromComponentInHierarchy().AsSingle()));
            var module = new SceneObject("Module", root.Transform);
            // A lookup bound in an object context searches that context's own part of the
            // hierarchy, where "Own" is found.
            module.AddComponent<GameObjectContext>().Installers.Add(new ActionInstaller(c => c.Bind<Coinless>().FromComponentInHierarchy()));
            new SceneObject("Own", module.Transform).AddComponent<Coinless>();
            // The module has no Manager binding, so this request goes up to the scene container.
            new SceneObject("User", module.Transform).AddComponent<NeedsManager>();
            scene.Add(root);
        });
        var sceneContainer = world.Scene.FindRoot("Context")!.GetComponent<SceneContext>()!.Container;
        var moduleContainer = world.Scene.FindRoot("Context")!.GetComponentInChildren<GameObjectContext>()!.Container;

        Assert.Same(world.Scene.FindRoot("Elsewhere")!.GetComponent<Manager>(), sceneContainer.Resolve<Manager>());
        Assert.Same(sceneContainer.Resolve<Manager>(), world.Scene.FindRoot("Context")!.GetComponentInChildren<NeedsManager>()!.Found);
        Assert.Equal("Own", moduleContainer.Resolve<Coinless>().Name);

        var instance = new SceneObject("Loose");
        // Adding a component through a container injects it at once, even on an object that is in
        // no scene.
        var added = moduleContainer.InstantiateComponent<NeedsManager>(instance);
        Assert.Same(sceneContainer.Resolve<Manager>(), added.Found);
    }

    /// <summary>
    /// Serves both as a component that the probe template lacks and as the target of the module's
    /// hierarchy lookup.
    /// </summary>
    public sealed class Coinless : Behaviour
    {
    }

    public sealed class Manager : Behaviour
    {
    }

    public sealed class NeedsManager : Behaviour
    {
        [Inject] public Manager? Found;
    }

    /// <summary>
    /// Needs bindings from two levels, a module's IBar and an outer IFoo. Context is required here,
    /// unlike in FooHolder, so it also records which context did the injecting.
    /// </summary>
    public sealed class NeedsBar : Behaviour
    {
        [Inject] public IBar? Bar;
        [Inject] public IFoo? Foo;
        [Inject] public Context? Context;
    }

    /// <summary>
    /// The constructor argument rules out creating a fresh instance without arguments, which forces
    /// copying to go through a clone.
    /// </summary>
    private sealed class ArgumentHolder(string text) : Behaviour
    {
        public string Text = text;

        [Inject] public IFoo? Foo;
    }
}
