namespace Vortelle.Game;

/// <summary>Raised with 1 when a rewarded video was watched to the end; the scene sets what it grants.</summary>
public sealed class VideoWatchedEvent
{
    private readonly List<Action<int>> _listeners = new();

    public void AddListener(Action<int> listener) => _listeners.Add(listener);

    public void Invoke(int value)
    {
        foreach (var listener in _listeners.ToList()) listener(value);
    }
}
