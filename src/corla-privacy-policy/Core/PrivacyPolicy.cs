using Corla.Ads.Analytics;
using Corla.Core.Native;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;

namespace Corla.Core;

/// <summary>
/// The consent to the terms of use: stored on the device once given, asked in a native dialog until then. The
/// dialog's second button opens the terms and asks again, so the callback hears only of an acceptance.
/// </summary>
public sealed class PrivacyPolicy
{
    /// <summary>The setting that holds the consent (1 = accepted).</summary>
    public const string GDPR_KEY = "IsGdprAccepted";

    /// <summary>The texts of the consent dialog (localisation keys; the key itself shows where there is no translation).</summary>
    public static readonly DialogTexts Gdpr = new(
        "Information", "By pressing Accept you confirm that you agree with Terms of Use.", "Accept", "Terms of Use");

    /// <summary>The texts of the links dialog.</summary>
    public static readonly DialogTexts PrivacyLinks = new(
        "Information", "By pressing Accept you confirm that you agree with Terms of Use.", "Terms of Use", "Terms of Use");

    private readonly IKeyValueStore m_store;
    private readonly Localizer m_localizer;
    private readonly WebOpener m_webOpener;
    private readonly AndroidNative m_native;
    private bool? _isGdprAccepted;
    private Action<bool>? m_callback;
    private Action<MessageState>? m_subscribed;

    public PrivacyPolicy(IKeyValueStore store, Localizer localizer, WebOpener webOpener, AndroidNative native, PrivacyPolicySettings settings)
    {
        m_store = store;
        m_localizer = localizer;
        m_webOpener = webOpener;
        m_native = native;
        PrivacyPolicyUrl = settings.PrivacyPolicyUrl;
        TermsOfUseUrl = settings.TermsOfUseUrl;
    }

    public string PrivacyPolicyUrl { get; }

    public string TermsOfUseUrl { get; }

    /// <summary>The stored consent, read once; setting it writes the store at once.</summary>
    public bool IsGdprAccepted
    {
        get => _isGdprAccepted ??= m_store.GetInt(GDPR_KEY) == 1;
        set
        {
            _isGdprAccepted = value;
            m_store.SetInt(GDPR_KEY, value ? 1 : 0);
        }
    }

    /// <summary>True while the consent dialog waits for the player.</summary>
    public bool IsAsking => m_callback is not null;

    /// <summary>
    /// Shows the consent dialog unless consent is already given, in which case <paramref name="callback"/> hears
    /// false at once. <paramref name="placement"/> names the reason (a country code or "no_internet").
    /// </summary>
    public void TryShowGdprPopup(string placement, bool firstCall, Action<bool> callback)
    {
        if (IsGdprAccepted)
        {
            callback(false);
            return;
        }

        ShowGdprPopup(firstCall, placement, callback);
    }

    /// <summary>Shows the dialog with the links to the terms of use and the privacy policy.</summary>
    public void ShowLinksTermsAndPrivacy()
    {
        Subscribe(OnLinksResult);
        Show(PrivacyLinks);
    }

    /// <summary>The translation of the key, or the key itself.</summary>
    public string GetTranslation(string key) => m_localizer.Get(key);

    private void ShowGdprPopup(bool isFirstCall, string placement, Action<bool> callback)
    {
        m_callback = callback;
        Subscribe(OnTermsResult);
        Show(Gdpr);
        if (isFirstCall) Send("gdpr-show_popup");
    }

    private void OnTermsResult(MessageState state)
    {
        Unsubscribe();
        var callback = m_callback;
        if (callback is null) return;
        if (state == MessageState.NO)
        {
            m_webOpener.Open(TermsOfUseUrl);
            ShowGdprPopup(false, string.Empty, callback);
            Send("gdpr-terms_popup");
            return;
        }

        m_callback = null;
        callback(true);
        IsGdprAccepted = true;
        Send("gdpr-accept_popup");
    }

    private void OnLinksResult(MessageState state)
    {
        Unsubscribe();
        m_webOpener.Open(state == MessageState.NO ? PrivacyPolicyUrl : TermsOfUseUrl);
    }

    private void Show(DialogTexts texts) =>
        new NativeDialog(GetTranslation(texts.Title), GetTranslation(texts.Description), GetTranslation(texts.YesButton), GetTranslation(texts.NoButton))
            .init(m_native);

    // One handler at a time: an earlier subscription is removed first.
    private void Subscribe(Action<MessageState> handler)
    {
        Unsubscribe();
        m_subscribed = handler;
        AndroidDialog.onDialogPopupComplete += handler;
    }

    private void Unsubscribe()
    {
        if (m_subscribed is null) return;
        AndroidDialog.onDialogPopupComplete -= m_subscribed;
        m_subscribed = null;
    }

    private static void Send(string name) => CorlaAdsAnalytics.Instance?.CustomEvent(name, null, AnalyticsType.All);

    /// <summary>The four texts of a dialog.</summary>
    public sealed record DialogTexts(string Title, string Description, string YesButton, string NoButton);
}
