namespace GinRummy.Desktop.Art;

/// <summary>The four suits, for the art.</summary>
public enum CardSuit { Clubs, Diamonds, Hearts, Spades }
