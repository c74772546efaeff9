/*
 * Exercises how contexts install, inject, initialise, tick and dispose, by building small scenes
 * in memory and comparing a shared Journal against the exact expected order of lines. Each test
 * registers a scene whose build callback adds a context with its installers, and loading the scene
 * runs the whole start-up before LoadScene returns. The tests then step or swap the world and read
 * the journal, the containers or the captured log. Installers must be added before their context
 * builds: the scene ones inside the build callback, the project ones before the first scene load
 * or EnsureBuilt.
 */
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class ContextLifecycleTests
{
    [Fact]
    public void Project_then_scene_install_in_the_set_order_and_initialise_by_execution_order()
    {
        var journal = new Journal();
        var world = new World(1);
        // The project context belongs to the world and is not yet built here, so the installers
        // and the PreInstall handler added below still take part. Loading the first scene context
        // builds it.
        var project = ProjectContext.For(world);
        project.Installers.Add(new ActionInstaller(c =>
        {
            journal.Add("project.plain");
            c.Bind<Journal>().FromInstance(journal);
            // The project's service shares its type with the scene's "a" and "b" and differs only
            // in the name argument, which prefixes its journal lines.
            c.BindInterfacesTo<LifecycleService>().AsSingle().WithArguments("project");
        }));
        project.ScriptableObjectInstallers.Add(new ActionAssetInstaller(_ => journal.Add("project.asset")));
        // PreInstall runs before any installer, and the installer lists are read after it. The
        // asset installer inserted at index 0 is therefore honoured and writes "project.inserted"
        // ahead of "project.asset".
        project.PreInstall += p =>
        {
            journal.Add("pre-install");
            p.ScriptableObjectInstallers.Insert(0, new ActionAssetInstaller(_ => journal.Add("project.inserted")));
        };

        var installerTemplate = new SceneObject("Installer");
        // Line is set on the template, but the journal entry comes from the instantiated
        // installer, so the expected "scene.template" also shows that the field's value reaches
        // the copy.
        installerTemplate.AddComponent<TemplateInstaller>().Line = "scene.template";
        world.Scenes.Register("Main", scene =>
        {
            var root = new SceneObject("Context");
            var context = root.AddComponent<SceneContext>();
            var mono = root.AddComponent<ActionMonoInstaller>();
            mono.Install = _ => journal.Add("scene.mono");
            // The installers are added here in a different order from the one they run in. The
            // context goes by kind: plain, asset, component, then template.
            context.MonoInstallers.Add(mono);
            context.InstallerTemplates.Add(installerTemplate);
            context.ScriptableObjectInstallers.Add(new ActionAssetInstaller(_ => journal.Add("scene.asset")));
            context.Installers.Add(new ActionInstaller(c =>
            {
                journal.Add("scene.plain");
                // LateService is bound first on purpose: only its execution order of 5 can move it
                // behind the others.
                c.BindInterfacesTo<LateService>().AsSingle();
                // The same type is bound twice with different arguments, giving two separate
                // services. Neither has an execution order, so they fall between -1 and 5 and keep
                // their binding order, "a" before "b".
                c.BindInterfacesTo<LifecycleService>().AsCached().WithArguments("a");
                c.BindInterfacesTo<FirstService>().AsSingle();
                c.BindInterfacesTo<LifecycleService>().AsCached().WithArguments("b");
                c.BindExecutionOrder<FirstService>(-1);
                c.BindExecutionOrder<LateService>(5);
            }));
            scene.Add(root);
        });
        world.Scenes.Register("Empty", _ => { });

        world.Scenes.LoadScene("Main");
        // The project finishes its own Initialize before the first scene installer runs, so scene
        // installers can rely on initialised project services.
        Assert.Equal(
            new[]
            {
                "pre-install", "project.plain", "project.inserted", "project.asset", "project.Initialize",
                "scene.plain", "scene.asset", "scene.mono", "scene.template",
                "first.Initialize", "a.Initialize", "b.Initialize", "late.Initialize",
            },
            journal.Lines);

        journal.Lines.Clear();
        world.Scenes.LoadScene("Empty");
        // Disposal is the exact reverse of initialisation. No "project.Dispose" appears, because
        // replacing the scene leaves the project context alive.
        Assert.Equal(new[] { "late.Dispose", "b.Dispose", "a.Dispose", "first.Dispose" }, journal.Lines);
        Assert.Same(project, ProjectContext.For(world));
    }

    [Fact]
    public void A_scene_context_injects_its_scene_under_the_project_container_and_ticks_its_services()
    {
        var journal = new Journal();
        var world = new InjectionWorld(scene =>
        {
            // This object is a separate root, added before the context exists and outside its
            // hierarchy. It still has to be injected, because a scene context covers the whole
            // scene and not only its own children.
            var early = scene.CreateObject("Early");
            early.AddComponent<FooHolder>();
            var root = new SceneObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c =>
            {
                c.Bind<Journal>().FromInstance(journal);
                c.Bind<IFoo>().To<Foo>().AsSingle();
                // The self contract is needed as well as the interfaces, because the test resolves
                // LifecycleService by its class further down.
                c.BindInterfacesAndSelfTo<LifecycleService>().AsSingle().WithArguments("svc");
            }));
            new SceneObject("Content", root.Transform).AddComponent<AwakeProbe>();
            scene.Add(root);
        });
        var context = world.Scene.FindRoot("Context")!.GetComponent<SceneContext>()!;
        var project = ProjectContext.For(world.World);

        Assert.True(world.Scene.FindRoot("Context")!.GetComponentInChildren<AwakeProbe>()!.InjectedBeforeAwake);
        Assert.NotNull(world.Scene.FindRoot("Early")!.GetComponent<FooHolder>()!.Foo);
        Assert.Same(context, world.Scene.FindRoot("Early")!.GetComponent<FooHolder>()!.Context);
        Assert.Same(project.Container, context.Container.Parent);
        Assert.Same(project, context.ParentContext);
        // Scene bindings stay in the scene container; a child sees its parent's bindings but not
        // the other way round.
        Assert.False(project.Container.HasBinding<IFoo>());
        // No installer in this test binds World, so the contexts themselves must supply it.
        Assert.Same(world.World, context.Container.Resolve<World>());

        world.Step(3);
        var service = context.Container.Resolve<LifecycleService>();
        Assert.Equal(3, service.Ticks);
        Assert.Equal(3, service.LateTicks);

        world.UnloadMain();
        // A service that was still registered would reach 4 ticks in this extra frame; the final
        // check that Ticks is still 3 rules that out.
        world.Step();
        Assert.Equal(new[] { "svc.Initialize", "svc.Dispose" }, journal.Lines);
        Assert.True(context.IsDisposed);
        Assert.Equal(3, service.Ticks);
    }

    [Fact]
    public void An_object_context_in_a_scene_builds_under_the_scene_and_initialises_and_disposes_inside_it()
    {
        var journal = new Journal();
        var world = new InjectionWorld(scene =>
        {
            var root = new SceneObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c =>
            {
                c.Bind<Journal>().FromInstance(journal);
                c.Bind<IFoo>().To<Foo>().AsSingle();
                c.BindInterfacesTo<LifecycleService>().AsSingle().WithArguments("scene");
            }));
            var module = new SceneObject("Module", root.Transform);
            module.AddComponent<GameObjectContext>().Installers.Add(new ActionInstaller(c =>
            {
                // IBar is bound only in the module and IFoo only in the scene, so View can be
                // filled only if it is injected from the module container with a fallback to its
                // parent. The module's service gets its Journal the same way.
                c.Bind<IBar>().To<Foo>().AsSingle();
                c.BindInterfacesTo<LifecycleService>().AsSingle().WithArguments("module");
            }));
            new SceneObject("View", module.Transform).AddComponent<PrefabInjectionTests.NeedsBar>();
            scene.Add(root);
        });
        var sceneContext = world.Scene.FindRoot("Context")!.GetComponent<SceneContext>()!;
        var view = world.Scene.FindRoot("Context")!.GetComponentInChildren<PrefabInjectionTests.NeedsBar>()!;
        var moduleContext = view.GetComponentInParent<GameObjectContext>()!;

        Assert.NotNull(view.Bar);
        Assert.Same(sceneContext.Container.Resolve<IFoo>(), view.Foo);
        Assert.Same(moduleContext, view.Context);
        Assert.Same(sceneContext, moduleContext.ParentContext);
        Assert.False(sceneContext.Container.HasBinding<IBar>());
        Assert.Equal(new[] { "scene.Initialize", "module.Initialize" }, journal.Lines);

        world.UnloadMain();
        // The inner context goes first on unload, so module services can still use scene services
        // while they are being disposed.
        Assert.Equal(new[] { "scene.Initialize", "module.Initialize", "module.Dispose", "scene.Dispose" }, journal.Lines);
    }

    [Fact]
    public void A_transient_bound_to_several_lifecycle_contracts_is_one_object_for_its_context()
    {
        var journal = new Journal();
        var world = new InjectionWorld(scene =>
        {
            var root = new SceneObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c =>
            {
                c.Bind<Journal>().FromInstance(journal);
                // CountedService has three lifecycle interfaces, and a plain transient would give
                // a new object for each contract resolved. The single "created" line shows that
                // the context uses one object for all three roles.
                c.BindInterfacesTo<CountedService>().AsTransient();
            }));
            scene.Add(root);
        });

        world.Step(2);
        world.UnloadMain();

        Assert.Equal(new[] { "created", "initialize", "tick", "tick", "dispose" }, journal.Lines);
    }

    [Fact]
    public void The_scene_loader_adds_extra_bindings_after_the_scenes_own_installers()
    {
        var world = new InjectionWorld();
        // Starts as null so that a callback that never ran fails the later check just as a false
        // answer would.
        bool? sawInstallerBinding = null;
        world.World.Scenes.Register("Module", scene =>
        {
            var root = new SceneObject("Context");
            root.AddComponent<SceneContext>().Installers.Add(new ActionInstaller(c => c.Bind<IBar>().To<Foo>().AsSingle()));
            // FooHolder requires an IFoo, and only the loader's extra callback binds one. The
            // extra bindings must therefore be in place before the scene's objects are injected.
            new SceneObject("Holder", root.Transform).AddComponent<FooHolder>();
            scene.Add(root);
        });
        var project = ProjectContext.For(world.World);
        // The container is resolved from directly below, so the project has to be built first.
        project.EnsureBuilt();
        var loader = project.Container.Resolve<SceneContextLoader>();

        var scene = loader.LoadScene("Module", LoadSceneMode.Additive, c =>
        {
            sawInstallerBinding = c.HasBinding<IBar>();
            c.Bind<IFoo>().To<OtherFoo>().AsSingle();
        })!;

        Assert.True(sawInstallerBinding);
        Assert.IsType<OtherFoo>(scene.FindRoot("Context")!.GetComponentInChildren<FooHolder>()!.Foo);

        using var log = Log.Capture();
        // The "Empty" scene has no context to receive the callback. The load still completes
        // within one step, and the skipped bindings are reported as a warning rather than an
        // exception.
        var operation = loader.LoadSceneAsync("Empty", LoadSceneMode.Additive, c => c.Bind<IFoo>().To<Foo>());
        world.Step();
        Assert.True(operation.IsDone);
        Assert.True(log.Contains("Scene 'Empty' has no SceneContext; its extra bindings were not installed", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_installer_or_initialiser_is_logged_and_the_rest_still_runs()
    {
        var journal = new Journal();
        // Capturing has to start before the world is created, because its constructor loads the
        // scene and all the failures happen there.
        using var log = Log.Capture();
        var world = new InjectionWorld(scene =>
        {
            var root = new SceneObject("Context");
            var context = root.AddComponent<SceneContext>();
            context.Installers.Add(new ActionInstaller(_ => throw new InvalidOperationException("bad installer")));
            context.Installers.Add(new ActionInstaller(c =>
            {
                c.Bind<Journal>().FromInstance(journal);
                // Bound ahead of the working service, so its Initialize throws first and
                // "after.Initialize" proves that the loop carries on.
                c.BindInterfacesTo<FailingService>().AsSingle();
                c.BindInterfacesTo<LifecycleService>().AsSingle().WithArguments("after");
            }));
            // Nothing binds IFoo in this scene, which makes the injection of this component the
            // third independent failure.
            new SceneObject("Broken", root.Transform).AddComponent<FooHolder>();
            scene.Add(root);
        });

        Assert.Equal(new[] { "after.Initialize" }, journal.Lines);
        Assert.True(log.Contains("installer ActionInstaller failed", LogLevel.Error));
        Assert.True(log.Contains("Initialize of ContextLifecycleTests.FailingService in SceneContext on 'Context' failed", LogLevel.Error));
        Assert.True(log.Contains("Injecting FooHolder on 'Broken' in SceneContext on 'Context' failed", LogLevel.Error));
        Assert.True(log.Contains("Unable to resolve 'IFoo' while injecting FooHolder (field 'Foo')"));
        // The context counts as initialised even though an installer, an initialiser and an
        // injection have failed.
        Assert.True(world.Scene.FindRoot("Context")!.GetComponent<SceneContext>()!.IsInitialized);
    }

    [Fact]
    public void Templates_instantiated_from_the_project_container_survive_scene_loads()
    {
        var world = new InjectionWorld();
        var project = ProjectContext.For(world.World);
        project.EnsureBuilt();
        var template = new SceneObject("Overlay");
        template.AddComponent<FooHolder>();
        // Bound after the project was built; the container accepts it, and it only has to exist
        // before the template is instantiated.
        project.Container.Bind<IFoo>().To<Foo>().AsSingle();

        var overlay = project.Container.InstantiatePrefab(template);
        world.UnloadMain();
        world.Step();

        Assert.True(overlay.IsAlive);
        // The copy is placed under the project's own object, which lives in a scene with build
        // index -1 and so is not unloaded when "Empty" replaces "Main".
        Assert.Same(project.SceneObject.Transform, overlay.Transform.Parent);
        Assert.Equal(-1, overlay.Scene!.BuildIndex);
        Assert.NotNull(overlay.GetComponent<FooHolder>()!.Foo);
    }

    /// <summary>
    /// A type of its own, because BindExecutionOrder selects services by type. The fixed name also
    /// means it can be bound without WithArguments.
    /// </summary>
    public sealed class FirstService(Journal journal) : LifecycleService(journal, "first")
    {
    }

    public sealed class LateService(Journal journal) : LifecycleService(journal, "late")
    {
    }

    public sealed class CountedService : IInitializable, ITickable, IDisposable
    {
        private readonly Journal _journal;

        public CountedService(Journal journal)
        {
            _journal = journal;
            // Written in the constructor so that the number of objects made shows up in the
            // journal, not just the calls they receive.
            journal.Add("created");
        }

        public void Initialize() => _journal.Add("initialize");

        public void Tick() => _journal.Add("tick");

        public void Dispose() => _journal.Add("dispose");
    }

    /// <summary>
    /// Has no dependencies, so it can always be constructed and the failure comes from Initialize
    /// alone.
    /// </summary>
    public sealed class FailingService : IInitializable
    {
        public void Initialize() => throw new InvalidOperationException("bad initialiser");
    }

    public sealed class TemplateInstaller : MonoInstaller
    {
        public string Line = "";

        [Inject] private Journal? _journal = null;

        /// <summary>
        /// Relies on the journal being injected before InstallBindings is called. In the scene test
        /// that journal is bound only by the project, so it arrives through the parent container.
        /// </summary>
        public override void InstallBindings() => _journal!.Add(Line);
    }
}
