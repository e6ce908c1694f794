using GinRummy.Engine.Media;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>Plays audio clips on the machine's audio device. Handles are positive; 0 means nothing plays.
/// Calls come from the main loop only.</summary>
public interface IAudioPlayer
{
    /// <summary>Starts the clip from its beginning and returns its handle (0 when it cannot play).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a sound; an unknown or finished handle is ignored.</summary>
    void Stop(int handle);

    /// <summary>Whether the sound is still playing.</summary>
    bool IsPlaying(int handle);

    /// <summary>Changes the volume (0..1) of a playing sound.</summary>
    void SetVolume(int handle, float volume);
}
