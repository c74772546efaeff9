/*
 * Builds the splash screen out of plain rectangles and labels, together with the animation that
 * brings it in. Build creates the object tree under an inactive canvas, then puts the
 * SplashScreenController and the Animator on that same canvas object. LogoAnimation describes the
 * motion and the two states the animator moves between. The clip finds its targets by object name,
 * so the tree and the clip have to change together.
 */
using System.Numerics;
using Corla.Meta.Core.Loading;
using Engine.Animation;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace App.Boot;

/// <summary>The splash: the game's logo, a till with a coin dropping into it, growing in over the screen time.</summary>
internal static class SplashScreen
{
    private const string LOGO_STATE = "logo";

    public const string TITLE_TERM = "game_title";
    public const string TAGLINE_TERM = "splash_tagline";

    /// <summary>Builds the splash; its title and tagline come from <paramref name="texts"/> (English without them).</summary>
    public static SplashScreenController Build(Transform parent, Localizer? texts)
    {
        var canvas = BootUi.Canvas(parent, "Splash", sortingOrder: 100);
        // Starts hidden, so building the splash does not show it.
        canvas.SceneObject.SetActive(false);
        BootUi.Fill(BootUi.Stretched(canvas, "Background"), BootPalette.Background);

        // The till and the coin are children of the logo, so scaling the logo scales the whole
        // drawing while the coin can still move on its own.
        var logo = BootUi.Anchored(canvas, "Logo", new Vector2(0.5f, 0.55f), new Vector2(620f, 620f));
        var till = BootUi.Anchored(logo, "Till", new Vector2(0.5f, 0.5f), new Vector2(420f, 260f), new Vector2(0f, -40f));
        BootUi.Fill(till, BootPalette.Accent);
        var drawer = BootUi.Anchored(till, "Drawer", new Vector2(0.5f, 0f), new Vector2(460f, 70f), new Vector2(0f, -20f));
        BootUi.Fill(drawer, BootPalette.AccentDark);
        var screen = BootUi.Anchored(till, "Display", new Vector2(0.5f, 1f), new Vector2(220f, 90f), new Vector2(0f, 70f));
        BootUi.Fill(screen, BootPalette.Text);
        BootUi.Label(BootUi.Stretched(screen, "Price"), "$0.00", 56f, BootPalette.Background, bold: true);
        var coin = BootUi.Anchored(logo, "Coin", new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, -20f));
        BootUi.Fill(coin, BootPalette.Text);

        var title = BootUi.Anchored(canvas, "Title", new Vector2(0.5f, 0.3f), new Vector2(1000f, 170f));
        // The English text is used when there is no localizer or when it returns null for the
        // term.
        BootUi.Label(title, texts?.Get(TITLE_TERM) ?? "Checkout", 150f, BootPalette.Text, bold: true);
        var subtitle = BootUi.Anchored(canvas, "Subtitle", new Vector2(0.5f, 0.3f), new Vector2(1000f, 80f), new Vector2(0f, -130f));
        BootUi.Label(subtitle, texts?.Get(TAGLINE_TERM) ?? "serve, scan, count, smile", 54f, BootPalette.SoftText);

        var controller = canvas.SceneObject.AddComponent<SplashScreenController>();
        var animator = canvas.SceneObject.AddComponent<Animator>();
        // The clip's paths, such as "Logo/Coin", start at the object that holds the animator, so
        // it belongs on the canvas, the parent of "Logo" and "Title".
        animator.Controller = LogoAnimation();
        controller.Animator = animator;
        return controller;
    }

    // The logo clip lasts one unit; the controller plays it at 1 / screen time, so it spans the whole splash.
    private static AnimatorController LogoAnimation()
    {
        // Key times are fractions of the splash. With a screen time of 2 s, the logo grows from
        // 0.55 to a slight overshoot of 1.06 at 0.6 s and settles at 1 by 0.84 s; the coin waits
        // until 0.7 s, then drops from y 120 to -150 by 1.2 s. The closing keys repeat the last
        // values, so the finished picture holds still until the end.
        var clip = new AnimationClip("LogoIn", 1f)
            .Scale("Logo", Interpolation.Smooth,
                new Keyframe(0f, 0.55f, 0.55f, 1f), new Keyframe(0.3f, 1.06f, 1.06f, 1f), new Keyframe(0.42f, 1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f))
            .Position("Logo/Coin", Interpolation.Smooth,
                new Keyframe(0f, 0f, 120f, 0f), new Keyframe(0.35f, 0f, 120f, 0f), new Keyframe(0.6f, 0f, -150f, 0f), new Keyframe(1f, 0f, -150f, 0f))
            .Scale("Title", Interpolation.Smooth,
                new Keyframe(0f, 0.8f, 0.8f, 1f), new Keyframe(0.4f, 1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        // The animator idles in the default state until the show trigger fires, plays the logo
        // clip once through and returns to idle at exit time 1, the clip's end. The trigger and
        // default state names come from SplashScreenController, which keeps both sides in step.
        return new AnimatorControllerBuilder("Splash")
            .Trigger(SplashScreenController.SHOW_TRIGGER)
            .State(SplashScreenController.DEFAULT_STATE, new AnimationClip("Idle", 1f, loop: true))
            .State(LOGO_STATE, clip)
            .DefaultState(SplashScreenController.DEFAULT_STATE)
            .Transition(SplashScreenController.DEFAULT_STATE, LOGO_STATE, t => t.If(SplashScreenController.SHOW_TRIGGER))
            .Transition(LOGO_STATE, SplashScreenController.DEFAULT_STATE, t => t.ExitTime(1f))
            .Build();
    }
}
