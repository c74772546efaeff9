using Configs.Phases;
using Corla.Meta.Core.Assets;

namespace Configs;

/// <summary>One customer: the price, the money he hands over, his candidate looks and goods, and his phases.</summary>
public sealed class SubLevel
{
    /// <summary>A reference to a customer look template.</summary>
    public sealed class CharacterRef : ComponentReference<CharacterConstructor.Constructor>
    {
        public CharacterRef(string guid)
            : base(guid)
        {
        }

        /// <summary>The text form of the runtime key.</summary>
        public string RuntimeKey => AssetGUID;
    }

    /// <summary>A reference to a goods template; two denote the same goods when their keys' texts are equal.</summary>
    public sealed class SellObjectRef : ComponentReference<SellObject>
    {
        public SellObjectRef(string guid)
            : base(guid)
        {
        }

        /// <summary>The text form of the runtime key.</summary>
        public string RuntimeKey => AssetGUID;

        public bool IsSameObject(SellObjectRef? other) =>
            other is not null && string.Equals(RuntimeKey, other.RuntimeKey, StringComparison.Ordinal);
    }

    /// <summary>The bill in cents.</summary>
    public int Price = 100;

    /// <summary>What the customer hands over; a total of 0 makes him a card payer on the receipt.</summary>
    public MoneyCounts CharacterMoney = new();

    public CharacterRef[] Characters = [];

    public SellObjectRef[] Objects = [];

    public PhaseContainer Phases = new();
}
