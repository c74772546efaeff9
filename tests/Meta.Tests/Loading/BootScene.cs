/*
 * Builds the first scene of a start-up test in code and keeps references to its parts. Load
 * registers a callback that fills the BootScene while the scene is being created, then loads the
 * scene and returns that same object. The properties stay null until the callback has run, despite
 * their non-nullable types.
 */
using Corla.Meta.Core.Loading;
using Engine.Animation;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Meta.Tests.Loading;

/// <summary>The first scene of a start-up test: a scene context and the loading controller with its screens.</summary>
internal sealed class BootScene
{
    public const string Name = "Boot";

    public LoadingController Controller { get; private set; } = null!;

    public LoadingScreenController Screen { get; private set; } = null!;

    public SplashScreenController Splash { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Text Percent => Screen.Percent!;

    /// <summary>Registers the scene (it must be the first registered, build index 0) and loads it.</summary>
    public static BootScene Load(MetaHost host, Action<BootScene>? configure = null)
    {
        var boot = new BootScene();
        host.World.Scenes.Register(Name, scene =>
        {
            scene.CreateObject("SceneContext").AddComponent<SceneContext>();
            var root = scene.CreateObject("Loading");
            boot.Controller = root.AddComponent<LoadingController>();
            boot.Camera = new SceneObject("LoadingCamera", root.Transform).AddComponent<Camera>();

            var screen = new SceneObject("LoadingScreen", root.Transform);
            // The object is switched off before its controller is added, so the controller sits on
            // an inactive object while its bar and text are still unset. The splash below follows
            // the same order.
            screen.SetActive(false);
            boot.Screen = screen.AddComponent<LoadingScreenController>();
            boot.Screen.ProgressBar = new SceneObject("Bar", screen.Transform).AddComponent<Slider>();
            boot.Screen.Percent = new SceneObject("Percent", screen.Transform).AddComponent<Text>();

            var splash = new SceneObject("Splash", root.Transform);
            splash.SetActive(false);
            boot.Splash = splash.AddComponent<SplashScreenController>();
            boot.Splash.Animator = splash.AddComponent<Animator>();
            boot.Splash.Animator.Controller = SplashController();

            boot.Controller.Camera = boot.Camera;
            boot.Controller.LoadingScreenController = boot.Screen;
            boot.Controller.SplashScreenController = boot.Splash;
            boot.Controller.UseCustomSplashScreen = false;
            // Runs after the default wiring, so a test can override it, for example by turning the
            // custom splash screen on.
            configure?.Invoke(boot);
        });
        host.World.Scenes.LoadScene(Name);
        return boot;
    }

    /// <summary>
    /// The splash rests in a looping default state. The show trigger moves it to "logo", a clip of
    /// one second that does not loop, and the exit time of 1 brings it back when the clip has
    /// played through.
    /// </summary>
    private static AnimatorController SplashController() =>
        new AnimatorControllerBuilder("Splash")
            .Trigger(SplashScreenController.SHOW_TRIGGER)
            .State(SplashScreenController.DEFAULT_STATE, new AnimationClip("idle", 1f, loop: true))
            .State("logo", new AnimationClip("logo", 1f))
            .DefaultState(SplashScreenController.DEFAULT_STATE)
            .Transition(SplashScreenController.DEFAULT_STATE, "logo", t => t.If(SplashScreenController.SHOW_TRIGGER))
            .Transition("logo", SplashScreenController.DEFAULT_STATE, t => t.ExitTime(1f))
            .Build();
}
