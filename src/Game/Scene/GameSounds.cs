using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>
/// The game's sound effects, by name and length. The desktop synthesises each under the same name and of
/// the same length when it finds an audio device; without one (and in tests) the clips play silently for
/// their length.
/// </summary>
public static class GameSounds
{
    public static readonly AudioClip CardShuffle = new("card_shuffle", 0.9f);
    public static readonly AudioClip CardThrow = new("card_throw", 0.2f);
    public static readonly AudioClip Win = new("win", 1.7f);
    public static readonly AudioClip Lose = new("lose", 1.5f);
    public static readonly AudioClip CoinFall = new("coin_fall", 0.9f);
    public static readonly AudioClip ButtonClick = new("button_click", 0.07f);
    public static readonly AudioClip CoinDrop = new("coin_drop", 1.3f);
    public static readonly AudioClip PullCard = new("pull_card", 0.24f);
    public static readonly AudioClip BotPullCard = new("bot_pull_card", 0.2f);

    /// <summary>Every clip, in the order of the sound player's sources.</summary>
    public static readonly IReadOnlyList<AudioClip> All =
    [
        CardShuffle, CardThrow, Win, Lose, CoinFall, ButtonClick, CoinDrop, PullCard, BotPullCard,
    ];
}
