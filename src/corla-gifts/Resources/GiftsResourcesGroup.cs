namespace Corla.Meta.Gifts.Resources;

/// <summary>A group of gift entries, searched in array order.</summary>
public class GiftsResourcesGroup
{
    public GiftResourcesData[] giftResourcesDatas = [];
}
