using Corla.Meta.Core.Persistence;
using Engine;
using Model.Item;

namespace Corla.Meta.Core.Model.User;

/// <summary>
/// The valid ranges of the stored player record, checked after every read and before the record is used, and the
/// progress steps, which stop at the ends of those ranges so that the game never saves what it could not load.
/// </summary>
public partial class UserModel : ICheckedRecord
{
    /// <summary>The highest level or customer index: its shown number (index + 1) still fits an int.</summary>
    public const int MAX_INDEX = int.MaxValue - 1;

    /// <summary>The largest item value (and coin balance) either way: below it a double still holds every cent exactly.</summary>
    public const double MAX_ITEM_VALUE = 9e13;

    /// <summary>The extra percent of a timed bonus: from none of the play time to ten thousand times more.</summary>
    public const float MIN_BONUS_PERCENTS = -100f;

    public const float MAX_BONUS_PERCENTS = 1e6f;

    /// <summary>An item value held within ±<see cref="MAX_ITEM_VALUE"/>.</summary>
    public static double ClampItemValue(double value) => Math.Clamp(value, -MAX_ITEM_VALUE, MAX_ITEM_VALUE);

    /// <summary>The customer being played is done: the next one within the level, one more served overall.</summary>
    public void CountServedCustomer()
    {
        SetSublevelIndex(Saturating.Increment(SubLevelIndex, MAX_INDEX));
        SetPassedSublevelsCount(Saturating.Increment(PassedSubLevelsCount));
    }

    /// <summary>The next level from its first customer; at <see cref="MAX_INDEX"/> the last level is played again.</summary>
    public void MoveToNextLevel()
    {
        LevelIndex = Saturating.Increment(LevelIndex, MAX_INDEX);
        SetSublevelIndex(0);
    }

    /// <inheritdoc />
    public void CheckLoaded()
    {
        CheckItems(nameof(Items), Items, ownedOnce: true);
        CheckItems(nameof(EquippedItems), EquippedItems, ownedOnce: false);
        RecordCheck.InRange(nameof(LevelIndex), LevelIndex, 0, MAX_INDEX);
        RecordCheck.InRange(nameof(SubLevelIndex), SubLevelIndex, 0, MAX_INDEX);
        RecordCheck.InRange(nameof(ShowedBonusLevelIndex), ShowedBonusLevelIndex, 0, MAX_INDEX);
        RecordCheck.InRange(nameof(PassedSubLevelsCount), PassedSubLevelsCount, 0, int.MaxValue);
        RecordCheck.InRange(nameof(IncreassedProgressionCount), IncreassedProgressionCount, 0, int.MaxValue);
        RecordCheck.InRange(nameof(ShowedPassedSubLevelsCount), ShowedPassedSubLevelsCount, 0, int.MaxValue);
        RecordCheck.InRange(nameof(ShopUpgradeLevel), ShopUpgradeLevel.Value, 0, MAX_INDEX);
        var bonus = RecordCheck.Present("CurrentTimeBonus", m_currentTimeBonus);
        RecordCheck.InRange("CurrentTimeBonus.AddPercentes", bonus.AddPercentes, MIN_BONUS_PERCENTS, MAX_BONUS_PERCENTS);
        RecordCheck.InRange("CurrentTimeBonus.EndTime", bonus.EndTime, 0, DateTime.MaxValue.Ticks);
    }

    private static void CheckItems(string member, List<IItem>? items, bool ownedOnce)
    {
        var list = RecordCheck.Present(member, items);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var at = $"{member}[{i}]";
            var item = RecordCheck.Present(at, list[i]);
            if (string.IsNullOrWhiteSpace(item.Id)) throw new InvalidDataException($"\"{at}.Id\" is missing or blank");
            if (ownedOnce && !ids.Add(item.Id)) throw new InvalidDataException($"\"{at}.Id\" \"{item.Id}\" is owned twice");
            RecordCheck.InRange($"{at}.Value ({item.Id})", item.Value, -MAX_ITEM_VALUE, MAX_ITEM_VALUE);
        }
    }
}
