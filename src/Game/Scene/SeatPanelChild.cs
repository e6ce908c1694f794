namespace GinRummy;

/// <summary>The sibling index of each child of a seat score panel, as the scene builds the panel and as
/// the hand end, the game end and the clean-up address its children.</summary>
public static class SeatPanelChild
{
    public const int Name = 0;
    public const int PictureFrame = 1;
    public const int Total = 2;
    public const int TotalCaption = 3;
    public const int HandResult = 4;
    public const int WinnerBadge = 5;
    public const int CoinGlow = 6;
    public const int CoinIcon = 7;
    public const int CoinLine = 8;
}
