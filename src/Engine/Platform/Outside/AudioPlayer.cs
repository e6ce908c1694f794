namespace GinRummy.Engine.Platform.Outside;

/// <summary>The process's audio player: the host sets the device one; without it the game is silent.</summary>
public static class AudioPlayer
{
    private static IAudioPlayer _current = new SilentAudioPlayer();

    /// <summary>The player in use; setting null restores the silent one.</summary>
    public static IAudioPlayer Current
    {
        get => _current;
        set => _current = value ?? new SilentAudioPlayer();
    }
}
