using App.CommandLine;
using App.Testing;
using App.Tests.Hosting;
using Corla.Core;
using Corla.Meta.Core.Loading;
using Engine.Logging;
using Engine.Platform.Native;
using Engine.Platform.Services;
using Engine.Storage;

namespace App.Tests.Consent;

/// <summary>
/// The real game, headless, with the consent dialog left for the test to answer, the geolocation service served on
/// loopback (or none), and the consent settings of a content folder of its own.
/// </summary>
internal sealed class ConsentFixture : IDisposable
{
    private readonly LoopbackJsonServer? _server;
    private readonly TestFolder _content = CheckoutProcess.NewFolder();

    public ConsentFixture(string? geoAnswer, string network = "online", IKeyValueStore? store = null, TimeSpan? answerDelay = null,
        bool askWhenLookupFails = false, float timeoutSeconds = 5f, string? consent = "ask")
    {
        if (geoAnswer is not null) _server = new LoopbackJsonServer(geoAnswer, answerDelay ?? TimeSpan.Zero);
        Directory.CreateDirectory(Path.Combine(_content.Path, "config"));
        File.WriteAllText(Path.Combine(_content.Path, "config", "privacy.json"), $$"""
            { "geoTimeoutSeconds": {{timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
              "maxAnswerBytes": 4096,
              "askWhenLookupFails": {{(askWhenLookupFails ? "true" : "false")}},
              "privacyPolicyUrl": "https://example.com/privacy",
              "termsOfUseUrl": "https://example.com/terms" }
            """);
        Log = Engine.Logging.Log.Capture();
        Host = new TestHost(new AppOptions
        {
            Splash = false,
            Consent = consent,
            Network = network,
            GeoUrl = _server?.Url,
            ContentDir = _content.Path,
        }, store);
    }

    public TestHost Host { get; }

    public LogCapture Log { get; }

    public int Requests => _server?.Requests ?? 0;

    public DialogPopupPlugin Dialog => Host.World.Services.Get<DialogPopupPlugin>();

    public bool IsLoadingComplete => Host.World.Scenes.FindObjectOfType<LoadingController>(includeInactive: true)?.IsLoadingComplete == true;

    public int Consent => Host.Store.GetInt(PrivacyPolicy.GDPR_KEY);

    /// <summary>The names of the events the metrics service received, in order.</summary>
    public IEnumerable<string> Events => Host.World.Services.Get<AnalyticsServices>().Metrics.Events.Select(e => e.Name);

    public int Count(string eventName) => Events.Count(e => e == eventName);

    /// <summary>
    /// Steps frames until the condition holds, also letting real time pass: the look-up's answer and its time-out
    /// come from outside the game loop. False after 15 s of real time.
    /// </summary>
    public bool StepUntil(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Steps until loading is complete or the dialog is up, whichever comes first.</summary>
    public void StepUntilSettled() => Assert.True(StepUntil(() => IsLoadingComplete || Dialog.IsShowing), "loading neither completes nor asks for consent");

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        _server?.Dispose();
        _content.Dispose();
    }
}
