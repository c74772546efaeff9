using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.ResultScreen;

/// <summary>The coins earned and either the multiplier offer (yes / no) or the continue button.</summary>
public class MoneyProfitWidget : Behaviour
{
    public Text? m_moneyProfitText;
    public SceneObject? m_multiplierRectTransform;
    public Button? m_multiplierYesButton;
    public Text? m_multiplierYesTitleText;
    public Button? m_multiplierNoButton;
    public SceneObject? m_noMultiplierRectTransform;
    public Button? m_noMultiplierContinue;

    [NonSerialized] private MoneyProfitWidgetData? m_data;

    public void ShowWidget(MoneyProfitWidgetData data)
    {
        m_data = data ?? throw new ArgumentNullException(nameof(data));
        SceneObject.SetActive(true);
        if (m_moneyProfitText is { } text) text.Value = GameStrings.GetMoneyShortVariant(data.DefaultMoneyProfit, "0");
        m_multiplierRectTransform?.SetActive(data.HasMultipier);
        m_noMultiplierRectTransform?.SetActive(!data.HasMultipier);
        if (m_multiplierYesTitleText is { } yes)
            yes.Value = "x" + data.Multiplier + "  " + GameStrings.GetMoneyShortVariant((int)Math.Min(int.MaxValue, (long)data.DefaultMoneyProfit * data.Multiplier), "0");
    }

    public void HideWidget() => SceneObject.SetActive(false);

    // Delegates are not part of a template's copy: each shown widget wires its buttons once, to the data in force.
    protected override void Awake()
    {
        if (m_multiplierYesButton is { } yes) yes.Clicked += () => m_data?.EventMultiplierYesButtonClicked?.Invoke();
        if (m_multiplierNoButton is { } no) no.Clicked += () => m_data?.EventMultiplierNoButtonClicked?.Invoke();
        if (m_noMultiplierContinue is { } go) go.Clicked += () => m_data?.EventNoMultiplierContinueClicked?.Invoke();
    }
}

/// <summary>The money widget's data.</summary>
public sealed record MoneyProfitWidgetData(Action? EventMultiplierYesButtonClicked, Action? EventMultiplierNoButtonClicked,
    Action? EventNoMultiplierContinueClicked, int DefaultMoneyProfit, int Multiplier, bool HasMultipier);
