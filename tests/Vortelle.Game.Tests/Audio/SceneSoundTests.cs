/*
 * Runs the map and game scenes through the engine loop and checks which clip the one shared sound
 * manager plays at each point. Music() reduces the music channel to the name of its playing clip,
 * and Ambient() gives the track name that an ambient index should lead to, so the tests compare
 * names only. State is static throughout: a level text and GameOptions.StartLevel have to be in
 * place before a scene opens or a level loads, since the load reads them. The last test checks
 * that a reset of the game statics drops this shared sound state.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

/// <summary>The sound manager and the music of the two scenes, with the game's own clips.</summary>
public sealed class SceneSoundTests : GameTest
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two tests swap or cut the text "AMBIENT 3", so it must keep this exact form, or Replace
    /// would change nothing. The first star, at 100, lies below the score of 150 that the win test
    /// sets.
    /// </summary>
    private const string Level = "MODE 0\nSIZE 11/3\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 3\n"
        + "0 1 1 0 2 2 2 0 3 3 0\n1 1 2 2 2 3 3 3 1 1 1\n2 2 3 3 3 1 1 1 2 2 2\n";

    /// <summary>
    /// Null means that nothing is playing. A sound manager must already exist.
    /// </summary>
    private static string? Music() => SoundBase.Instance!.m_musicAudioSource is { isPlaying: true } channel ? channel.clip!.name : null;

    private static string Ambient(SoundBase.AmbientIndex index) => AmbientRecipes.TrackName(index);

    private void Open(string scene)
    {
        SceneCatalog.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadSceneNow(scene);
        // One frame lets the new scene's objects run before a test reads the music.
        Loop.Step(Frame);
    }

    [Fact]
    public void One_sound_manager_serves_the_run_the_map_boots_with_its_jingle_and_each_scene_plays_its_music()
    {
        Open(SceneNames.Map);
        var sound = SoundBase.Instance!;
        Assert.Equal("bootJingle", Music());
        Assert.Equal(MusicPlayer.Location.Frontend, MusicPlayer.Instance!.m_location);
        Loop.Run(MusicPlayer.FrontendMapMusicDelay);
        Assert.Equal("mapMusic", Music());

        SetLevel(1, Level);
        GameOptions.StartLevel = 1;
        Open(SceneNames.Game);
        Assert.Same(sound, SoundBase.Instance);
        Assert.Equal(Ambient(SoundBase.AmbientIndex.Jungle_2), Music());

        GameOptions.StartLevel = null;
        Open(SceneNames.Map);
        Assert.Same(sound, SoundBase.Instance);
        // The first visit was the Frontend location with its jingle. Coming back from a level
        // gives Map, and the map music is on after one frame, with no delay.
        Assert.Equal(MusicPlayer.Location.Map, MusicPlayer.Instance!.m_location);
        Assert.Equal("mapMusic", Music());
        Assert.Equal(2, AudioOutput.Channels.Count);
    }

    [Fact]
    public void The_ambient_track_follows_each_level_file_read_for_play_and_nothing_else()
    {
        SetLevel(1, Level.Replace("AMBIENT 3", "AMBIENT 4"));
        StartLevel(1);
        string mountain = Ambient(SoundBase.AmbientIndex.Mountain_1);
        Assert.Equal(mountain, Music());

        // A file that fails after its AMBIENT line, and the start-up check of another, leave the music.
        SetLevel(2, "AMBIENT 6\nSIZE 11/1\n1 2 x\n");
        SetLevel(3, Level.Replace("AMBIENT 3", "AMBIENT 8"));
        GameOptions.StartLevel = 2;
        Assert.False(LevelData.LoadLevel((_, _) => { }));
        Assert.NotNull(LevelData.Validate(2));
        Assert.Null(LevelData.Validate(3));
        Assert.Equal(mountain, Music());

        // A file without an AMBIENT line plays the first track.
        SetLevel(4, Level.Replace("AMBIENT 3\n", ""));
        GameOptions.StartLevel = 4;
        Assert.True(LevelData.LoadLevel((_, _) => { }));
        Assert.Equal(Ambient(SoundBase.AmbientIndex.Island_1), Music());
        ExpectLoggedErrors();
    }

    /// <summary>
    /// The 30 s jingle must hold the menu back and still fit the 60 s allowed below. With null the
    /// ambient loop keeps the music channel busy, so a wait for silence there would run into that
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(null)]
    public void The_win_waits_for_the_success_jingle_and_without_one_does_not_wait_on_the_ambient_loop(float? jingleSeconds)
    {
        StartGame(Level);
        var sound = SoundBase.Instance!;
        sound.m_successJingle = jingleSeconds is { } s ? new AudioClip("longJingle", new short[(int)(s * AudioClip.DefaultSampleRate)]) : null;
        Assert.True(sound.IsMusicPlaying());
        LevelData.LimitAmount = 0;
        mainscript.Score = 150;
        LevelData.AddTargetCount(LevelData.GetTotalTargetCount());
        Assert.True(Loop.RunUntil(() => GameEvent.Instance!.gameStatus == GameState.WinProccess, 10f), "the met goal never started the win");
        // Throws away earlier effects, so that Single() below counts only the applause started
        // after the win began.
        sound.m_clipAudioSource.DrainEvents();
        float start = Time.time;

        Assert.True(Loop.RunUntil(() => GameEvent.Instance!.gameStatus == GameState.WinMenu, 60f), "the win never reached its menu");

        if (jingleSeconds is { } length) Assert.True(Time.time - start >= length, $"the menu opened {Time.time - start:0.00} s into a {length} s jingle");
        var applause = sound.m_clipAudioSource.DrainEvents().Single(e => e.Clip == sound.aplauds);
        Assert.True(applause.Time - start >= (jingleSeconds ?? 0f));
    }

    [Fact]
    public void Resetting_the_game_statics_forgets_the_sound_manager_its_channels_and_the_clips_of_the_move()
    {
        StartGame(Level);
        ClipsThisMove.Note("pop");

        GameStatics.ResetAll();

        Assert.Null(SoundBase.Instance);
        Assert.Null(MusicPlayer.Instance);
        Assert.Empty(AudioOutput.Channels);
        Assert.False(ClipsThisMove.Has("pop"));
    }
}
