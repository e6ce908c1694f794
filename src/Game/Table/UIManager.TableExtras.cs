using GinRummy.Engine.Scene;

namespace GinRummy;

// Where the table's chat balloons and gifts stand.
public partial class UIManager
{
    /// <summary>Where a seat's chat balloon stands, by seat.</summary>
    public List<GameObject> chatBalloonPositions = new();

    /// <summary>Where a seat's gift comes to rest, by seat.</summary>
    public List<GameObject> giftTransformPositions = new();

    /// <summary>The stock and pile group; chat balloons are drawn right above it.</summary>
    public GameObject? deskCards;
}

