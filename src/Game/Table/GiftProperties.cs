using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>One cell of the gift panel: its background, coin, picture, price plate and price.</summary>
public sealed class GiftProperties
{
    public int index_;
    public Image bg = null!;
    public Image goldImg = null!;
    public Image giftImg = null!;
    public Image priceContainer = null!;
    public Text price = null!;
}
