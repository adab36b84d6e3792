using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The sound of each scene: the run's one sound manager (made by whichever scene opens first, with
/// every synthesised clip) and the scene's music player. Built before the progress store, which
/// applies the stored volumes to the sound manager as it wakes.
/// </summary>
public static class SceneAudio
{
    /// <summary>The map: the boot jingle and then the map music when the run starts here, the map music on every return.</summary>
    public static MusicPlayer BuildMap()
    {
        bool runStarts = SoundBase.Instance is null;
        SoundBase.Create();
        WindowKeys.Ensure();
        return Player(runStarts ? MusicPlayer.Location.Frontend : MusicPlayer.Location.Map);
    }

    /// <summary>A level: its ambient track, switched again whenever a level file is loaded.</summary>
    public static MusicPlayer BuildGame()
    {
        SoundBase.Create();
        WindowKeys.Ensure();
        return Player(MusicPlayer.Location.Ambient);
    }

    private static MusicPlayer Player(MusicPlayer.Location location) =>
        new GameObject("MusicPlayer").AddComponent(new MusicPlayer { m_location = location });
}
