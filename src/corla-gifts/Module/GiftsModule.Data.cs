using Corla.Meta.Core.Persistence;

namespace Corla.Meta.Gifts;

public partial class GiftsModule
{
    /// <summary>The persisted record: where the player stands in the ordered list of regular gifts.</summary>
    public class Data : ICheckedRecord
    {
        /// <summary>The position of the next regular gift in <see cref="GiftsConfig.Gifts"/>.</summary>
        public int GiftConfigIndex;

        /// <inheritdoc />
        public void CheckLoaded() => RecordCheck.InRange(nameof(GiftConfigIndex), GiftConfigIndex, 0, int.MaxValue);
    }

    /// <summary>The persisted model of <see cref="Data"/>, stored under its class's full name.</summary>
    public class DataModel : Core.Model.DataModel<Data>
    {
    }
}
