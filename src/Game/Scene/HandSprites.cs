using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>
/// The pictures of the player's hand, by name and native size: the meld marker that frames a melded card
/// (white, tinted with its meld's colour), the card slot under the stock and the pile, and the round
/// sort buttons. The desktop's art catalogue draws each under the same name.
/// </summary>
public static class HandSprites
{
    /// <summary>The meld marker: a frame the size of a card, drawn over the card's face.</summary>
    public static readonly Sprite MeldMarker = new("meld_marker", CardFaces.Width, CardFaces.Height);

    /// <summary>The faint card slot on which the stock and the pile lie.</summary>
    public static readonly Sprite CardHolder = new("card_holder", CardFaces.Width, CardFaces.Height);

    /// <summary>The first sort button: runs first.</summary>
    public static readonly Sprite SortRuns = new("sort_runs", 72f, 72f);

    /// <summary>The second sort button: sets first.</summary>
    public static readonly Sprite SortSets = new("sort_sets", 72f, 72f);
}
