using System.Numerics;
using App.CommandLine;
using App.Composition;
using App.Testing;
using CharacterConstructor;
using Customer;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using GameState;
using Screens;

namespace Bench;

/// <summary>
/// The real game, headless, brought to a customer standing at the counter: the app's own composition on a fixed
/// clock with the null renderer and an in-memory store. Loading runs to its end, a tap on Play calls the first
/// customer of the first level, and the frames run on until he has handed over his money: the pack lies on the
/// counter, the cash payment state accepts touches and no tween is left. The street outside the window then runs
/// until each of its walkers has worn every look of its set once, since a look's first appearance binds its animator.
/// </summary>
internal sealed class GameSceneScenario : IDisposable
{
    // Where a tap calls the next customer while nobody is served, in builds without the game panel's Play button.
    private static readonly Vector2 ShopTap = new(270f, 300f);

    // Game time the walkers get to show all their looks; the seeded draws of the shipped street need under a minute.
    private const int MaxStreetWarmUpFrames = 10 * 60 * 60;

    private GameSceneScenario(TestHost host, Cashbox cashbox, TweenRunner tweens, Camera camera)
    {
        Host = host;
        Cashbox = cashbox;
        Tweens = tweens;
        Camera = camera;
    }

    public TestHost Host { get; }

    public Cashbox Cashbox { get; }

    public TweenRunner Tweens { get; }

    public Camera Camera { get; }

    /// <summary>The counter's running state, which the checks of the setup have found to be the cash payment.</summary>
    public CashPaymentState Payment => (CashPaymentState)Cashbox.State!;

    /// <param name="platform">The platform to run on; null for the headless one.</param>
    /// <param name="warmStreet">Whether the walkers wear all their looks first (for allocation figures; minutes of frames in a window).</param>
    public static GameSceneScenario AtCounter(PlatformSetup? platform = null, bool warmStreet = true)
    {
        var options = new AppOptions { Splash = false };
        var host = platform is null ? new TestHost(options) : new TestHost(platform, options);
        try
        {
            using (var log = Log.Capture())
            {
                Check.That("loading completes within a minute of game time", host.StepUntil(() => log.Contains("Loading complete")));
            }

            var world = host.World;
            // The till stays switched off until a customer pays, so the search includes inactive objects.
            var cashbox = world.Scenes.FindObjectOfType<Cashbox>(includeInactive: true);
            Check.That("the game scene has a counter", cashbox is not null);
            var tweens = world.Services.Get<TweenRunner>();
            var camera = world.Services.Get<RenderSystem>().MainCamera;
            Check.That("the game scene has a main camera", camera is not null);

            CallCustomer(host);
            Check.That("a customer comes and hands over his money within a minute", host.StepUntil(() =>
                cashbox!.State is CashPaymentState { IsDistributionAllowed: true } && tweens.Count == 0));

            // A second more, so whatever a landing starts on its last frame has run too.
            host.Step(60);
            var scenario = new GameSceneScenario(host, cashbox!, tweens, camera!);
            scenario.CheckCustomerAtCounter();
            if (!warmStreet) return scenario;
            WarmUpStreet(host);
            scenario.CheckCustomerAtCounter();
            return scenario;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>The screen position of the bill on top of the customer's pack, where a finger picks it.</summary>
    public Vector2 TopBillOnScreen()
    {
        var top = Cashbox.CashPack.Top ?? throw new InvalidOperationException("Benchmark setup: the customer's pack is empty");
        var screen = Camera.WorldToScreenPoint(top.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => Host.Dispose();

    // The player taps Play on the game panel; a build without that panel still has the tap on the shop standing in
    // for it.
    private static void CallCustomer(TestHost host)
    {
        var customer = host.World.Scenes.FindObjectOfType<Client>(includeInactive: true);
        Check.That("the game scene has a customer", customer is not null);
        // The panel comes up a few frames after loading has completed.
        Button? play = null;
        host.StepUntil(() => (play = host.World.Scenes.FindObjectOfType<GamePanel>()?.PlayButton) is { IsActiveAndEnabled: true }, 120);
        var at = play is { IsActiveAndEnabled: true } && play.SceneObject.GetComponent<RectTransform>() is { } rect
            ? rect.ScreenRect.Center
            : ShopTap;
        host.Fingers.Down(0, at);
        host.Step();
        host.Fingers.Up(0);
        host.Step();
        Check.That($"the tap at {at} sends a customer to the counter", customer!.IsBusy);
    }

    // The first time a walker wears a look, its animator binds to its controller and allocates (some 11 KB); every
    // later appearance reuses that. Running until all looks have been worn leaves the steady state to measure.
    internal static void WarmUpStreet(TestHost host)
    {
        var sets = host.World.Scenes.FindObjectsOfType<SelectRandomCharacter>();
        Check.That("the street has walkers", sets.Count > 0);
        var looks = sets.Sum(s => s.characters.Count);
        var worn = new HashSet<Constructor>();
        var allWorn = host.StepUntil(() =>
        {
            foreach (var set in sets)
                if (set.CurrentCharacter is { } look) worn.Add(look);
            return worn.Count == looks;
        }, MaxStreetWarmUpFrames);
        Check.That($"the walkers wear all {looks} looks within ten minutes (worn: {worn.Count})", allWorn);
        // The frame the last look came on binds its animator only in the next update.
        host.Step(2);
    }

    private void CheckCustomerAtCounter()
    {
        Check.That("the counter runs the cash payment", Cashbox.State is CashPaymentState);
        Check.That("touches are accepted", Payment.IsDistributionAllowed);
        Check.That("a customer is at the counter", Cashbox.Client is not null);
        Check.That("the customer stands on the counter's customer point",
            Vector3.Distance(Cashbox.Client!.Transform.Position, Cashbox.ClientPoint.Position) < 0.01f);
        Check.That("the customer's pack holds money", Cashbox.CashPack.IsHasMoney);
        Check.That("the pack's top bill lies still", Cashbox.CashPack.Top is { IsMove: false });
        Check.Equal("tweens running", 0, Tweens.Count);
        Check.Equal("fingers touching", 0, Host.Fingers.Count);
        // Every game-scene frame measured is a frame with the shop's music streaming, faded in and looping.
        var music = Host.World.Scenes.FindObjectOfType<Corla.Meta.Core.Audio.AudioManager>(includeInactive: true)?.MusicSource;
        Check.That("the shop's music plays", music is { IsPlaying: true, Loop: true, Mute: false } && music.Clip?.Name == "music_shop");
        Check.That("the music has faded in", music!.Volume >= 0.5f);
        Check.That("no music change is in progress",
            Host.World.Scenes.FindObjectOfType<Corla.Meta.Core.Audio.AudioManager>(includeInactive: true)!.ChangeMusicInProgress is null);
    }
}
