using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Brings the sound statics back to their start values (a new run in the same process, a test).</summary>
public static class SoundStatics
{
    public static void Reset()
    {
        SoundBase.ResetInstance();
        MusicPlayer.ResetInstance();
        foreach (var channel in AudioOutput.Channels.ToArray()) AudioOutput.Remove(channel);
        ClipsThisMove.Clear();
    }
}
