using Engine.UI;
using Goods;

namespace GiftArt;

/// <summary>One painted gift image: its catalogue key and name, exactly as the gift content names them, and its painter.</summary>
public sealed record GiftSprite(string Key, string Name, Func<GoodsFonts, Sprite> Paint);
