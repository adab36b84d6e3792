namespace Vortelle.Engine;

/// <summary>
/// The channels the host plays through the speakers. The game adds the channels it owns (music,
/// effects); the host reads their events once a frame.
/// </summary>
public static class AudioOutput
{
    private static readonly List<AudioChannel> s_channels = new();

    public static IReadOnlyList<AudioChannel> Channels => s_channels;

    public static void Add(AudioChannel channel)
    {
        if (!s_channels.Contains(channel)) s_channels.Add(channel);
    }

    public static void Remove(AudioChannel channel) => s_channels.Remove(channel);
}
