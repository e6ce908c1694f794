using System.Globalization;
using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>
/// The pictures of the table's round buttons, chat and gifts, by name and native size: the back button at
/// the table's top left, the chat and gift buttons at its top right, the speech balloon (white, so the
/// scene tints it), the gift pictures and the gift panel's category tabs.
/// </summary>
public static class TableExtrasSprites
{
    public static readonly Sprite ChatButton = new("chat_button", 96f, 96f);
    public static readonly Sprite GiftButton = new("gift_button", 96f, 96f);

    /// <summary>The table's back button: an arrow pointing left.</summary>
    public static readonly Sprite BackButton = new("back_button", 80f, 80f);

    /// <summary>The speech balloon, its tail at the bottom left.</summary>
    public static readonly Sprite Balloon = new("chat_balloon", 300f, 110f);

    public const float GiftSize = 64f;

    /// <summary>The gifts, "gift_0" onwards.</summary>
    public const int GiftCount = 8;

    public static Sprite Gift(int i) => new("gift_" + i.ToString(CultureInfo.InvariantCulture), GiftSize, GiftSize);

    /// <summary>A category tab of the gift panel, chosen and not chosen.</summary>
    public static readonly Sprite TabActive = new("tab_active", 200f, 64f);
    public static readonly Sprite TabDisabled = new("tab_disabled", 200f, 64f);
}
