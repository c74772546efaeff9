using Corla.Meta.Core.Persistence;

namespace Corla.Meta.ResultScreen;

/// <summary>The persisted record of the result screen.</summary>
public class ResultScreenDataModel : ICheckedRecord
{
    /// <summary>Multiplier offers declined since the last one taken.</summary>
    public int ProfitMultiplierTryIndex;

    /// <inheritdoc />
    public void CheckLoaded() => RecordCheck.InRange(nameof(ProfitMultiplierTryIndex), ProfitMultiplierTryIndex, 0, int.MaxValue);
}
