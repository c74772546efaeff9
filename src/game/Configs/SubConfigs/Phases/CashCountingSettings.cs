namespace GameState;

/// <summary>The counting machine's target band, authored inside the counting phase config.</summary>
public sealed class CashCountingSettings
{
    /// <summary>Lower end of the band in which letting go finishes the pile.</summary>
    public float MinCountingProgress = 0.8f;

    /// <summary>Upper end of that band; counting beyond it resets the pile.</summary>
    public float MaxCountingProgress = 0.9f;

    /// <summary>Width of the warning zone just below the band.</summary>
    public float ColorChangeInterval = 0.2f;
}
