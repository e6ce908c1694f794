using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The one player of the game's sound effects: nine audio sources of the scene, one clip each. Every play
/// starts its source from the beginning, and only while the player has sound on
/// (<see cref="AccountDataScript.isGameSound"/>); the stops act whatever the setting.
/// </summary>
public class SoundPlayer : Component
{
    public static SoundPlayer instance = null!;

    internal static void ResetStatics() => instance = null!;

    public AudioSource cardShuffleSound = null!;
    public AudioSource cardThrowSound = null!;
    public AudioSource winSound = null!;
    public AudioSource lostSound = null!;
    public AudioSource coinFallSound = null!;
    public AudioSource buttonClickSound = null!;

    /// <summary>The coin shower's sound; nothing plays it, the table's clean-up stops it.</summary>
    public AudioSource coinDropSound = null!;

    public AudioSource pullCardFromDeckSound = null!;
    public AudioSource botPullCardFromDeckSound = null!;

    protected override void Awake() => instance = this;

    public void PlayPullCardFromDeckSound() => PlayWithSoundOn(pullCardFromDeckSound);

    public void PlayBotPullCardFromDeckSound() => PlayWithSoundOn(botPullCardFromDeckSound);

    public void PlayCardShuffleSound() => PlayWithSoundOn(cardShuffleSound);

    public void PlayThrowCardSound() => PlayWithSoundOn(cardThrowSound);

    public void PlayWinSound() => PlayWithSoundOn(winSound);

    public void PlayLoseSound() => PlayWithSoundOn(lostSound);

    public void PlayCoinFallSound() => PlayWithSoundOn(coinFallSound);

    public void PlayButtonClickSound() => PlayWithSoundOn(buttonClickSound);

    public void StopCardShuffleSound() => StopSource(cardShuffleSound);

    public void StopThrowCardSound() => StopSource(cardThrowSound);

    public void StopWinSound() => StopSource(winSound);

    public void StopLoseSound() => StopSource(lostSound);

    public void StopCoinFallSound() => StopSource(coinFallSound);

    public void StopButtonClickSound() => StopSource(buttonClickSound);

    /// <summary>The click of a button: every button of the scene that should click calls this from its
    /// listeners (the scene's button kit adds it).</summary>
    public static void ClickSound()
    {
        if (instance.IsAlive()) instance.PlayButtonClickSound();
    }

    private static void PlayWithSoundOn(AudioSource? source)
    {
        if (AccountDataScript.isGameSound && source.IsAlive()) source.Play();
    }

    private static void StopSource(AudioSource? source)
    {
        if (source.IsAlive()) source.Stop();
    }
}
