using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The playback channels that exist right now, for whoever turns them into sound (the desktop program,
/// the recorder). A removed channel is handed out once more by <see cref="DrainAll"/> so its last
/// events are not lost, then dropped.
/// </summary>
public static class LiveAudioChannels
{
    private static readonly List<AudioChannel> s_live = new();
    private static readonly List<AudioChannel> s_retired = new();

    public static IReadOnlyList<AudioChannel> All => s_live;

    public static void Add(AudioChannel channel)
    {
        s_retired.Remove(channel);
        if (!s_live.Contains(channel)) s_live.Add(channel);
    }

    public static void Remove(AudioChannel channel)
    {
        if (s_live.Remove(channel)) s_retired.Add(channel);
    }

    /// <summary>The events of every live channel and of the channels removed since the last call; call once a frame.</summary>
    public static List<(AudioChannel Channel, List<AudioEvent> Events)> DrainAll()
    {
        var result = new List<(AudioChannel, List<AudioEvent>)>(s_live.Count + s_retired.Count);
        foreach (var c in s_live) result.Add((c, c.DrainEvents()));
        foreach (var c in s_retired) result.Add((c, c.DrainEvents()));
        s_retired.Clear();
        return result;
    }

    public static void Clear()
    {
        s_live.Clear();
        s_retired.Clear();
    }
}
