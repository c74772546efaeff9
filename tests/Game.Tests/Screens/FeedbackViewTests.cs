/*
 * Sends feedback to the game panel's view in a running counter rig and inspects the two particle
 * effects it owns. View waits until those effects exist, then each test fires the signal or calls
 * ShowFeedback, steps a frame and reads which effect plays. Effects are told apart by the start
 * colour of the config they were made from. The last test tears the view down and checks that a
 * signal sent afterwards has no one to play it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Counter;
using Screens;
using Type = Screens.FeedbackView.FeedbackType;

namespace Game.Tests.Screens;

/// <summary>The game panel's feedback in the running game: each signal plays its own authored effect at its target.</summary>
public class FeedbackViewTests
{
    /// <summary>
    /// The view makes its effects some time after the panel appears, so the positive one being set
    /// is the sign that it is ready.
    /// </summary>
    private static FeedbackView View(CounterFixture game)
    {
        var view = game.World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true)!.FeedbackView!;
        Assert.True(game.StepUntil(() => view.PositiveParticle is not null), "the game panel has made its effects");
        return view;
    }

    /// <summary>
    /// Read from the config's own particle prefab, so it is the authored colour and not that of the
    /// playing copy.
    /// </summary>
    private static Engine.Color StartColor(global::Configs.FeedbackConfig config) =>
        config.ParticleSystem!.GetComponent<ParticleBurst>()!.Settings.StartColor;

    [Theory]
    [InlineData(Type.Positive)]
    [InlineData(Type.Negative)]
    public void A_feedback_plays_the_effect_of_its_own_config_at_the_target_and_not_the_other(Type type)
    {
        using var game = new CounterFixture();
        var view = View(game);
        // Names the pair by expected role, so one set of assertions serves both types.
        var (played, silent) = type == Type.Positive ? (view.PositiveParticle!, view.NegativeParticle!) : (view.NegativeParticle!, view.PositiveParticle!);
        var config = type == Type.Positive ? view.PositiveFeedback! : view.NegativeFeedback!;
        var target = game.Cashbox.Transform;

        game.Container.Resolve<SignalBus>().Fire(new FeedbackView.FeedbackData(type, target));
        game.Step();

        Assert.True(played.IsPlaying);
        Assert.False(silent.IsPlaying);
        Assert.Equal(StartColor(config), played.Settings.StartColor);
        // Without different colours in the two configs, the check above could not tell one effect
        // from the other.
        Assert.NotEqual(StartColor(view.PositiveFeedback!), StartColor(view.NegativeFeedback!));
        // Starts at the largest float, so an effect with no particles fails the range check below.
        var nearest = float.MaxValue;
        foreach (var p in played.Particles) nearest = MathF.Min(nearest, Vector3.Distance(p.Position, target.Position));
        Assert.InRange(nearest, 0f, 0.2f);
        // The canvas parent must sit at the target's projected position as well, not only the
        // particles in the world.
        Assert.Equal(view.GetCanvasPosition(target.Position), view.FeedbackParent!.AnchoredPosition);
    }

    [Fact]
    public void A_config_of_an_unknown_type_plays_nothing_and_logs_the_error()
    {
        using var game = new CounterFixture();
        var view = View(game);
        // 7 is cast to the enum without being one of the types tested here. The request still says
        // Positive, so the view picks this config and then meets its unknown type.
        view.PositiveFeedback!.m_feedbackType = (Type)7;
        using var log = Log.Capture();

        view.ShowFeedback(new FeedbackView.FeedbackData(Type.Positive, game.Cashbox.Transform));
        game.Step();

        // The error is expected in the log and not as an exception thrown to the caller.
        Assert.True(log.Contains("NotImplementedException", LogLevel.Error));
        Assert.False(view.PositiveParticle!.IsPlaying || view.NegativeParticle!.IsPlaying);
    }

    [Fact]
    public void Leaving_the_panel_removes_both_effects_and_stops_listening()
    {
        using var game = new CounterFixture();
        var view = View(game);
        // Taken before DeInit, since the view drops its references there and the objects could not
        // be checked later.
        var effects = new SceneObject[] { view.PositiveParticle!.SceneObject, view.NegativeParticle!.SceneObject };

        view.DeInit();
        // Gives the removal a frame to take effect before the objects are checked.
        game.Step();
        // The view has stopped listening by now; this signal must pass without making the effects
        // anew.
        game.Container.Resolve<SignalBus>().Fire(new FeedbackView.FeedbackData(Type.Positive, game.Cashbox.Transform));

        Assert.All(effects, e => Assert.False(e.IsAlive));
        Assert.Null(view.PositiveParticle);
    }
}
