using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>Remembers which card an image of the end-of-hand panel shows.</summary>
public class CardNumberHolder : Component
{
    public int cardNum;
}
