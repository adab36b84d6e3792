using System.Text.Json;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The login kept in a file of the data directory that only its owner may read or write (mode 0600 from
/// its creation on), replaced whole on every save. A file that cannot be read counts as no login.
/// </summary>
public sealed class FileTokenStore(string path) : ITokenStore
{
    private sealed record Stored(string Token, string UserId);

    public AccessToken? Load()
    {
        try
        {
            if (!File.Exists(path)) return null;
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path));
            return stored is { Token.Length: > 0, UserId.Length: > 0 } ? new AccessToken(stored.Token, stored.UserId) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The kept login in {path} cannot be read ({e.Message}); logging in again is needed");
            return null;
        }
    }

    public void Save(AccessToken token)
    {
        string temp = path + ".tmp";
        try
        {
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(temp, options))
                JsonSerializer.Serialize(file, new Stored(token.TokenString, token.UserId));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The login cannot be kept in {path} ({e.Message}); the next start asks for it again");
        }
    }

    public void Clear()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The kept login in {path} cannot be removed: {e.Message}");
        }
    }
}
