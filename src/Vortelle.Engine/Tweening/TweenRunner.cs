namespace Vortelle.Engine;

/// <summary>The tweens of a loop, advanced once a frame in creation order.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    internal void Add(Tween t) => _tweens.Add(t);

    /// <summary>Stops every tween that moves <paramref name="target"/>.</summary>
    public void KillAll(GameObject target)
    {
        foreach (var t in _tweens)
            if (ReferenceEquals(t.Target, target)) t.Kill();
    }

    internal void Advance(float dt)
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Error($"Tween failed: {e}");
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.KeepWaiting);
    }
}
