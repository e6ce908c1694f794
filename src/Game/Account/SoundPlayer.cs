using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The one player of the game's sound effects. It is silent for now: the operations exist so that the
/// table can call them, and they get their sounds when the audio sources are in.
/// </summary>
public class SoundPlayer : Component
{
    public static SoundPlayer instance = null!;

    static SoundPlayer() => Scene.RegisterStaticReset(() => instance = null!);

    protected override void Awake() => instance = this;

    public void PlayPullCardFromDeckSound() { }

    public void PlayBotPullCardFromDeckSound() { }

    public void PlayCardShuffleSound() { }

    public void PlayThrowCardSound() { }

    public void StopCardShuffleSound() { }

    public void PlayWinSound() { }

    public void PlayLoseSound() { }
}
