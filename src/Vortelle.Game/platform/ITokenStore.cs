namespace Vortelle.Game;

/// <summary>Where the social network kit keeps the player's login between runs.</summary>
public interface ITokenStore
{
    AccessToken? Load();
    void Save(AccessToken token);
    void Clear();
}

/// <summary>A login kept for this run only.</summary>
public sealed class MemoryTokenStore : ITokenStore
{
    private AccessToken? _token;

    public AccessToken? Load() => _token;
    public void Save(AccessToken token) => _token = token;
    public void Clear() => _token = null;
}
