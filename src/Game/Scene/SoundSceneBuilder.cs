/*
 * Makes one SoundPlayer object and hangs a child object under it for each clip from GameSounds.
 * Build stores each child's AudioSource in the matching field of the player and returns the
 * player.
 */
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>The sound player and its nine audio sources, each a child object holding one clip.</summary>
public static class SoundSceneBuilder
{
    public static SoundPlayer Build(EngineScene scene, Transform parent)
    {
        var go = new GameObject(scene, "SoundPlayer", parent);
        var player = go.AddComponent<SoundPlayer>();
        player.cardShuffleSound = Source(scene, go, GameSounds.CardShuffle);
        player.cardThrowSound = Source(scene, go, GameSounds.CardThrow);
        player.winSound = Source(scene, go, GameSounds.Win);
        player.lostSound = Source(scene, go, GameSounds.Lose);
        player.coinFallSound = Source(scene, go, GameSounds.CoinFall);
        player.buttonClickSound = Source(scene, go, GameSounds.ButtonClick);
        player.coinDropSound = Source(scene, go, GameSounds.CoinDrop);
        player.pullCardFromDeckSound = Source(scene, go, GameSounds.PullCard);
        player.botPullCardFromDeckSound = Source(scene, go, GameSounds.BotPullCard);
        return player;
    }

    /// <summary>
    /// Each clip gets a source of its own, so playing a sound never means swapping the clip of a
    /// shared source. The child is named after the clip, which tells the sources apart in the scene
    /// tree.
    /// </summary>
    private static AudioSource Source(EngineScene scene, GameObject player, AudioClip clip)
    {
        var source = new GameObject(scene, clip.Name, player.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
