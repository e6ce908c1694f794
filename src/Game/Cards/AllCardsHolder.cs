using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The one holder of the 52 card faces: the face of card id i is element i of
/// <see cref="cards_spriteSheet"/>. It lives for the whole run.
/// </summary>
public class AllCardsHolder : Component
{
    public static AllCardsHolder instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The face of card id i is element i; set when the scene is built and never changed.</summary>
    public List<Sprite> cards_spriteSheet = new();

    protected override void Awake()
    {
        // Only one holder may live. A second one removes itself and leaves the published one alone.
        if (Scene.FindObjectsOfType<AllCardsHolder>(includeInactive: true).Count > 1)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        // The holder would survive the load of another scene; the game only ever has the one.
        instance = this;
    }

    /// <summary>The face of a card id; false for -1 or any id outside the list.</summary>
    public bool TryGetFace(int cardNum, out Sprite face)
    {
        if (cardNum >= 0 && cardNum < cards_spriteSheet.Count)
        {
            face = cards_spriteSheet[cardNum];
            return true;
        }
        face = null!;
        return false;
    }

    /// <summary>Shows the face of a card id on an image; an id without a face leaves the sprite as it was.</summary>
    public void SetFace(Image image, int cardNum)
    {
        if (TryGetFace(cardNum, out var face)) image.Sprite = face;
    }
}
