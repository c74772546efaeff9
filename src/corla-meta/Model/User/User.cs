using System.Globalization;
using Corla.Meta.Core.Persistence;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Model.Item;
using Model.Item.Currency;
using R3;

namespace Corla.Meta.Core.Model.User;

/// <summary>
/// The player's data model: finds, adds, equips and unequips items, exposes the coins, and follows every newly
/// loaded record (coins item added when missing, coin mirror subscribed, bonus and mirrors refreshed).
/// </summary>
public class User : DataModel<UserModel>
{
    private readonly ReactiveProperty<double> _coinsCountReactive = new(0);
    private IDisposable? m_coinsSubscriber;
    private TimeProvider? _tickTime;
    private TimeProvider _wallClock = TimeProvider.System;

    static User() => MetaItemTypes.Register();

    /// <summary>Raised with the id of an item that was unequipped.</summary>
    public event Action<string>? OnUnequippedItem;

    /// <summary>Raised with an item that was equipped.</summary>
    public event Action<IItem>? OnEquippedItem;

    /// <summary>The coin count for displays: follows the coins item's value.</summary>
    public ReadOnlyReactiveProperty<double> CoinsCountReactive => _coinsCountReactive;

    /// <summary>
    /// The coins item's value; writing before the first load adds the coins item. A balance stops at
    /// ±<see cref="UserModel.MAX_ITEM_VALUE"/>, so a saved balance always loads again; a value that is not a
    /// number is refused.
    /// </summary>
    public double CoinsCount
    {
        get => CoinsItem?.Value ?? 0;
        set
        {
            if (double.IsNaN(value))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"User.CoinsCount: a balance that is not a number is refused; the coins stay at {CoinsCount}"));
                return;
            }

            EnsureCoins().Value = UserModel.ClampItemValue(value);
        }
    }

    /// <summary>Writing a new record runs the after-load steps on it; null is refused for the player's record.</summary>
    public override object? Persistence
    {
        get => base.Persistence;
        set
        {
            if (value is null) throw new ArgumentNullException(nameof(value), "The player's record cannot be empty");
            var model = (UserModel)value;
            m_coinsSubscriber?.Dispose();
            m_coinsSubscriber = null;
            if (!ReferenceEquals(model, Data)) Data.StopBonusWaiter();
            base.Persistence = model;
            model.UseClocks(_tickTime, _wallClock);
            EnsureCoins();
            model.AfterLoad();
        }
    }

    private IItem? CoinsItem => GetItem<CoinsCurrency>() ?? GetItem(CoinsCurrency.COINS_ID);

    /// <summary>
    /// The timed bonus checks once a second on the game loop's time and compares the stored end with the UTC
    /// clock bound under <see cref="Storage.WALL_CLOCK_ID"/> (the system clock when none is bound).
    /// </summary>
    [Inject]
    public void Construct(
        [InjectOptional] World? world = null,
        [Inject(Id = Storage.WALL_CLOCK_ID, Optional = true)] TimeProvider? wallClock = null)
    {
        _tickTime = world?.TimeProvider;
        _wallClock = wallClock ?? TimeProvider.System;
        Data.UseClocks(_tickTime, _wallClock);
    }

    /// <summary>The first owned item with that id (ordinal), or none.</summary>
    public IItem? GetItem(string itemId) => Data.Items.Find(i => string.Equals(i.Id, itemId, StringComparison.Ordinal));

    /// <summary>The first owned item whose class is exactly <typeparamref name="T"/>, or none.</summary>
    public T? GetItem<T>() where T : class, IItem => (T?)Data.Items.Find(i => i.GetType() == typeof(T));

    /// <summary>All owned items whose class is exactly <typeparamref name="T"/>, in list order.</summary>
    public List<T> GetItems<T>() where T : class, IItem =>
        Data.Items.Where(i => i.GetType() == typeof(T)).Cast<T>().ToList();

    /// <summary>
    /// Adds the value to the owned item with the same id (of any class), or appends the item itself. The sum
    /// stops at ±<see cref="UserModel.MAX_ITEM_VALUE"/>, the range a stored item value is loaded in.
    /// </summary>
    public void AddItem<T>(T item) where T : IItem
    {
        if (item is null) return;
        var owned = GetItem(item.Id!);
        if (owned is not null)
        {
            var sum = owned.Value + item.Value;
            if (!double.IsNaN(sum)) owned.Value = UserModel.ClampItemValue(sum);
            return;
        }

        Data.Items.Add(item);

        // Coins added to a record that never went through a load (a failed start-up load) still reach the counter.
        if (m_coinsSubscriber is null && ReferenceEquals(item, CoinsItem)) EnsureCoins();
    }

    /// <summary>Subtracts the value from the owned item of the same class and id; no lower bound but the stored range.</summary>
    public void DecreaseItem<T>(T item) where T : IItem
    {
        if (item is null) return;
        var owned = Data.Items.Find(i => i.GetType() == item.GetType() && string.Equals(i.Id, item.Id, StringComparison.Ordinal));
        if (owned is not null && !double.IsNaN(owned.Value - item.Value)) owned.Value = UserModel.ClampItemValue(owned.Value - item.Value);
    }

    /// <summary>The first equipped item whose class is exactly <paramref name="type"/>, or none.</summary>
    public IItem? GetEquippedItem(Type type) => Data.EquippedItems.Find(i => i.GetType() == type);

    public T? GetEquippedItem<T>() where T : class, IItem => (T?)GetEquippedItem(typeof(T));

    public bool IsEquippedItem(string itemId) =>
        Data.EquippedItems.Exists(i => string.Equals(i.Id, itemId, StringComparison.Ordinal));

    /// <summary>Equips the owned item with that id; a blank id does nothing.</summary>
    public void EquipItem(string itemId, bool unequipSameType)
    {
        if (string.IsNullOrWhiteSpace(itemId)) return;
        EquipItem(GetItem(itemId), unequipSameType);
    }

    /// <summary>
    /// Appends the item to the equipped items and raises <see cref="OnEquippedItem"/>; with
    /// <paramref name="unequipSameType"/> the equipped item of exactly the same class is unequipped first.
    /// Neither <see cref="IItem.IsEquipable"/> nor a double equip is checked: callers do.
    /// </summary>
    public void EquipItem(IItem? item, bool unequipSameType)
    {
        if (item is null) return;
        if (unequipSameType) UnequipItem(GetEquippedItem(item.GetType()));
        Data.EquippedItems.Add(item);
        OnEquippedItem?.Invoke(item);
    }

    public void UnequipItem(IItem? item)
    {
        if (item is null) return;
        UnequipItem(item.Id!);
    }

    /// <summary>Removes every equipped item with that id; raises <see cref="OnUnequippedItem"/> when any was removed.</summary>
    public void UnequipItem(string itemId)
    {
        var removed = Data.EquippedItems.RemoveAll(i => string.Equals(i.Id, itemId, StringComparison.Ordinal));
        if (removed > 0) OnUnequippedItem?.Invoke(itemId);
    }

    private IItem EnsureCoins()
    {
        var coins = CoinsItem;
        if (coins is null)
        {
            AddItem(new CoinsCurrency());
            coins = CoinsItem!;
        }

        m_coinsSubscriber ??= coins.ReactiveValue.Subscribe(_coinsCountReactive, static (v, mirror) => mirror.Value = v);
        return coins;
    }
}
