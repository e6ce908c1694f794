using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The pictures of the player's hand: the meld marker frame, the card slot under the piles and
/// the two round sort buttons. The marker and the slot are white so that the game tints them.</summary>
public static class HandArt
{

    private const float CardWidth = CardFaces.Width;
    private const float CardHeight = CardFaces.Height;

    private static readonly Color ButtonFace = new(0.98f, 0.80f, 0.30f);
    private static readonly Color ButtonRim = new(0.45f, 0.28f, 0.05f);
    private static readonly Color Paper = new(0.99f, 0.98f, 0.95f);
    private static readonly Color Red = new(0.80f, 0.10f, 0.14f);
    private static readonly Color Ink = new(0.10f, 0.10f, 0.12f);

    public static void Register(ArtCatalogue c)
    {
        c.Add(HandSprites.MeldMarker, DrawMeldMarker);
        c.Add(HandSprites.CardHolder, DrawCardHolder);
        c.Add(HandSprites.SortRuns, cv => DrawSortButton(cv, runs: true));
        c.Add(HandSprites.SortSets, cv => DrawSortButton(cv, runs: false));
    }

    // A bold frame along the card's edge, with a soft glow inside it, so the meld's colour reads on any
    // face and on the part of an upper-row card that the lower row leaves in view.
    private static void DrawMeldMarker(ArtCanvas c)
    {
        var outer = new RoundedRectShape(0.5f, 0.5f, CardWidth - 1f, CardHeight - 1f, CardArt.CornerRadius);
        c.Fill(outer.Subtract(outer.Grow(-7f)), Color.White);
        c.Fill(outer.Grow(-7f).Subtract(outer.Grow(-13f)), new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawCardHolder(ArtCanvas c)
    {
        var outer = new RoundedRectShape(1f, 1f, CardWidth - 2f, CardHeight - 2f, CardArt.CornerRadius);
        c.Fill(outer, new Color(1f, 1f, 1f, 0.18f));
        c.Fill(outer.Subtract(outer.Grow(-2.5f)), Color.White);
    }

    private static void DrawSortButton(ArtCanvas c, bool runs)
    {
        c.Fill(new CircleShape(36f, 36f, 35f), ButtonRim);
        c.Fill(new CircleShape(36f, 34.5f, 32f), ButtonFace);
        c.Fill(new CircleShape(36f, 34.5f, 32f).Subtract(new CircleShape(36f, 30f, 30f)), new Color(1f, 1f, 1f, 0.45f));
        for (int i = 0; i < 3; i++)
        {
            // Runs climb one step per card in one suit; sets stand level in alternating colours.
            float x = 13f + i * 14f;
            float y = runs ? 30f - i * 7f : 21f;
            var card = new RoundedRectShape(x, y, 19f, 27f, 3f);
            c.Fill(card.Grow(1.2f), ButtonRim);
            c.Fill(card, Paper);
            var pip = runs || i != 1 ? Red : Ink;
            c.Fill(new CircleShape(x + 9.5f, y + 13.5f, 4.5f), pip);
        }
    }
}
