/// <summary>The three coin looks.</summary>
public enum CoinMetal
{
    Copper = 0,
    Silver = 1,
    Gold = 2,
}
