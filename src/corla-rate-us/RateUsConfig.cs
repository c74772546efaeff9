/// <summary>When the host may offer the rate-us prompt.</summary>
public class RateUsConfig
{
    /// <summary>The first level number after which the prompt may be shown.</summary>
    public int RateUsShowAfter = 2;
}
