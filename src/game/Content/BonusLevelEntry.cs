namespace Content;

/// <summary>One entry of a bonus-level list: after this many customers in all, the gift is due.</summary>
public readonly record struct BonusLevelEntry(int LevelNumber, string GiftId);
