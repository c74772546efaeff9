using App.CommandLine;
using App.Composition;
using App.Testing;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Platform;
using Engine.Storage;
using Engine.Tweening;

namespace App.Tests.Startup;

/// <summary>
/// A platform service the project container does not bind stops the game while it starts, with an error that names
/// the service, instead of a null met later in play.
/// </summary>
public class MissingBindingTests
{
    public static TheoryData<Type> Services => new()
    {
        typeof(TouchInput),
        typeof(IKeyValueStore),
        typeof(PhysicsWorld),
        typeof(AppLifecycle),
        typeof(TweenRunner),
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void A_service_left_unbound_ends_start_up_with_an_error_naming_it(Type service)
    {
        using var capture = Log.Capture();
        var error = Assert.Throws<CompositionException>(() =>
        {
            using var host = new TestHost(new AppOptions { Splash = false }, unboundService: service);
            host.StepUntil(() => false, 10 * 60);
        });

        Assert.Contains($"Unable to resolve '{service.Name}'", error.Message);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(service.Name));
    }

    [Fact]
    public void With_every_service_bound_the_game_starts_and_plays_its_first_frames()
    {
        using var host = new TestHost(new AppOptions { Splash = false });
        host.Step(10 * 60);
        Assert.NotNull(Corla.Meta.Core.Loading.LoadingController.Instance);
    }
}
