using Corla.Meta.Core.Model;

namespace Corla.Meta.ResultScreen;

/// <summary>
/// The result screen's persisted data model, stored under "Corla.Meta.ResultScreen.ResultScreenData". Callers change
/// <see cref="ResultScreenDataModel.ProfitMultiplierTryIndex"/> on <see cref="DataModel{T}.Data"/> and decide when to save.
/// </summary>
public class ResultScreenData : DataModel<ResultScreenDataModel>
{
}
