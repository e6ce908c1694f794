/*
 * Checks what an AudioSource asks of the audio device. The tests put a recording player in the
 * static AudioPlayer.Current, drive a source placed in a new scene, and compare the player's log
 * of numbered calls in order. One test swaps in SilentAudioPlayer instead and steps the scene, so
 * time there is the scene's and not the wall clock's.
 */
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Media;

/// <summary>
/// AudioPlayer.Current is static; xunit runs the classes of one collection one after another, so
/// none of them swaps the player under another.
/// </summary>
[Collection("Scene")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly FakePlayer _player = new();

    public AudioSourceTests() => AudioPlayer.Current = _player;

    public void Dispose() => AudioPlayer.Current = null!;

    private static AudioSource Source(SceneT scene, float length = 1f)
    {
        var source = new GameObject(scene, "Sound", null).AddComponent<AudioSource>();
        source.Clip = new AudioClip("click", length);
        return source;
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_ends_it()
    {
        var scene = new SceneT();
        var s = Source(scene);
        s.Volume = 0.5f;
        s.Play();
        // Playing again first stops handle 1 and then starts handle 2; the second Stop below finds
        // nothing sounding and logs nothing.
        s.Play();
        s.Stop();
        s.Stop();
        Assert.Equal(new[] { "play click 0.5 once #1", "stop #1", "play click 0.5 once #2", "stop #2" }, _player.Log);
    }

    [Fact]
    public void Mute_and_volume_reach_a_playing_sound_and_a_muted_one_starts_silent()
    {
        var scene = new SceneT();
        var s = Source(scene);
        s.Loop = true;
        s.Play();
        s.Mute = true;
        // While muted, a new volume is still sent as 0; unmuting then sends the stored 0.25.
        s.Volume = 0.25f;
        s.Mute = false;
        s.Stop();
        s.Mute = true;
        s.Play();
        Assert.Equal(new[] { "play click 1 loop #1", "volume #1 0", "volume #1 0", "volume #1 0.25", "stop #1", "play click 0 loop #2" }, _player.Log);
    }

    [Fact]
    public void A_disabled_source_does_not_start_and_disabling_stops_every_sound()
    {
        var scene = new SceneT();
        var s = Source(scene);
        s.Play();
        s.PlayOneShot(new AudioClip("coin", 2f), 0.5f);
        // Deactivating the game object stops the one-shot as well as the clip, in the order they
        // started.
        s.GameObject.SetActive(false);
        Assert.Equal(new[] { "play click 1 once #1", "play coin 0.5 once #2", "stop #1", "stop #2" }, _player.Log);
        _player.Log.Clear();
        s.Play();
        Assert.Empty(_player.Log);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_sound_plays_for_its_length_on_the_scene_clock()
    {
        AudioPlayer.Current = new SilentAudioPlayer();
        var scene = new SceneT();
        var s = Source(scene, length: 0.5f);
        s.Play();
        Assert.True(s.IsPlaying);
        for (int i = 0; i < 20; i++) scene.Step(0.02f); // 0.4 s
        Assert.True(s.IsPlaying);
        // 26 steps of 0.02 s make 0.52 s, just past the 0.5 s clip.
        for (int i = 0; i < 6; i++) scene.Step(0.02f);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // 2 s is four lengths of the clip, so only the loop keeps it playing.
        for (int i = 0; i < 100; i++) scene.Step(0.02f);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    private sealed class FakePlayer : IAudioPlayer
    {
        public readonly List<string> Log = new();
        private readonly HashSet<int> _playing = new();
        private int _next;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            // Handles count from 1 and are not reused, so the log tells two runs of the same clip
            // apart.
            int h = ++_next;
            _playing.Add(h);
            Log.Add($"play {clip.Name} {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)} {(loop ? "loop" : "once")} #{h}");
            return h;
        }

        public void Stop(int handle)
        {
            _playing.Remove(handle);
            Log.Add($"stop #{handle}");
        }

        public bool IsPlaying(int handle) => _playing.Contains(handle);

        public void SetVolume(int handle, float volume) =>
            Log.Add($"volume #{handle} {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }
}
