namespace GinRummy;

public partial class GinRummyManager
{
    /// <summary>
    /// The game modes. Their names also end the analytics event names, so they are spelled exactly so.
    /// </summary>
    public enum GameMode
    {
        /// <summary>Only gin ends a hand; no knocking.</summary>
        StraightGin = 0,

        /// <summary>Knocking allowed at or under the knock limit, 10 every hand.</summary>
        KnockAndGin = 1,

        /// <summary>Knocking allowed; each hand's knock limit is the deadwood value of its first upcard.</summary>
        Oklahoma = 2,
    }
}
