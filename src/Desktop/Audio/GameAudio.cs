using GinRummy.Engine;

namespace GinRummy.Desktop.Audio;

/// <summary>The game's sound: the audio device with the synthesised effects registered under their names.</summary>
public static class GameAudio
{
    /// <summary>Opens the device and, when there is one, makes and loads every sound effect; null without a
    /// device (the game is silent). Runs off the main loop, before the main loop uses the player.</summary>
    public static RaylibAudioPlayer? Open()
    {
        var audio = RaylibAudioPlayer.Open();
        if (audio is null) return null;
        try
        {
            foreach (var clip in SoundSynth.MakeAll()) audio.Register(clip);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Making the sound effects");
        }
        return audio;
    }
}
