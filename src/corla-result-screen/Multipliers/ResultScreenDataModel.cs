namespace Corla.Meta.ResultScreen;

/// <summary>The persisted record of the result screen.</summary>
public class ResultScreenDataModel
{
    /// <summary>Multiplier offers declined since the last one taken.</summary>
    public int ProfitMultiplierTryIndex;
}
