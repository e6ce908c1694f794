using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>
/// The pictures the table screen shows, by name and native size. The desktop's art catalogue draws each
/// under the same name; tests get size-only sprites. Card faces and the back are named by
/// <see cref="CardFaces"/>.
/// </summary>
public static class TableSprites
{
    // Plain pictures of the table (white, so that the scene tints them).
    public static readonly Sprite Felt = new("felt", 750f, 1334f);
    public static readonly Sprite Panel = new("panel", 160f, 160f);
    public static readonly Sprite Button = new("button", 240f, 88f);
    public static readonly Sprite White = new("white", 8f, 8f);
    public static readonly Sprite Circle = new("circle", 64f, 64f);

    /// <summary>The hint arrow; it points up when not turned.</summary>
    public static readonly Sprite HintArrow = new("hint_arrow", 64f, 84f);

    /// <summary>The coin beside a seat's balance.</summary>
    public static readonly Sprite Coin = new("coin", 40f, 40f);

    /// <summary>The frame of a seat's picture.</summary>
    public static readonly Sprite AvatarFrame = new("avatar_frame", 144f, 144f);

    public const float AvatarSize = 132f;

    /// <summary>The computer opponents' pictures, "avatar_0" onwards.</summary>
    public const int OpponentAvatarCount = 6;

    /// <summary>The avatars the player may choose: the opponents' pictures and six more.</summary>
    public const int AvatarChoiceCount = 12;

    public static Sprite OpponentAvatar(int i) => new("avatar_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), AvatarSize, AvatarSize);

    /// <summary>The player's own picture until one is chosen.</summary>
    public static readonly Sprite PlayerAvatar = new("avatar_player", AvatarSize, AvatarSize);

    /// <summary>The lucky-card video button: a card with a four-leaf clover and a play sign.</summary>
    public static readonly Sprite LuckyCardButton = new("lucky_card_button", 104f, 104f);

    public static readonly Sprite CardBack = CardFaces.CreateBack();

    /// <summary>The backs of the deal, stacked at the deal point and flying in packets.</summary>
    public static readonly Sprite DealBack = CardFaces.CreateDealBack();
}
