namespace Vortelle.Engine;

/// <summary>
/// Scenes by name, each built by code. Loading takes effect at the end of the frame: the old scene's
/// objects (all but the persistent ones) are destroyed, the new one is built, then SceneLoaded is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineLoop _loop;
    private readonly Dictionary<string, Action> _builders = new();
    private string? _pending;

    internal SceneManager(EngineLoop loop)
    {
        _loop = loop;
        ActiveScene = new Scene("");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"");
        _pending = name;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        _pending = name;
        ApplyPendingLoad();
    }


    internal void ApplyPendingLoad()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        _loop.DestroyScene(go => !go.Persistent);
        ActiveScene = new Scene(name);
        _builders[name]();
        SceneLoaded?.Invoke(ActiveScene);
    }

    public static SceneManager Current => EngineLoop.Current.Scenes;
}
