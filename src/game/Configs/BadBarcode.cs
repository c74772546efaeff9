using Configs.Phases;
using Engine.Random;

namespace Configs;

/// <summary>The phase in which a damaged bar code's number is typed on a keypad machine.</summary>
public sealed class BadBarcode : Phase
{
    // Catalogue key of the keypad machine template.
    internal string m_barcodeMachineTemplate = string.Empty;

    // The printed number n satisfies x <= n < y; when y <= x it is x.
    internal Vector2Int m_numberBounds;

    internal string m_successText = string.Empty;

    internal string m_errorText = string.Empty;

    internal float m_toNextPhaseDuration = 0.5f;

    public string BarcodeMachineTemplate => m_barcodeMachineTemplate;

    public Vector2Int NumberBounds => m_numberBounds;

    public string SuccessText => m_successText;

    public string ErrorText => m_errorText;

    /// <summary>Seconds between a correct entry and the next phase.</summary>
    public float ToNextPhaseDuration => m_toNextPhaseDuration;

    public override string StateName => "BadBarcodeState";

    public override GameState.IState CreateState() => new global::GameState.BadBarcodeState();

    /// <summary>The number printed under the damaged bar code, drawn uniformly within the bounds.</summary>
    public int DrawNumber(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Range(m_numberBounds.x, m_numberBounds.y);
    }
}
