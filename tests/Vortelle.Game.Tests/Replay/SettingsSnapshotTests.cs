/*
 * Fills a store with play values and with login and server values, copies it through a snapshot
 * into a second store, and reads that copy back.
 */
using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game.Tests.Replay;

public sealed class SettingsSnapshotTests
{
    [Fact]
    public void A_snapshot_keeps_the_play_values_and_leaves_the_login_and_server_out()
    {
        var store = new SettingsStore(null);
        store.SetInt(StoredKeys.Gems, 40);
        store.SetFloat(StoredKeys.Music, 0.5f);
        store.SetString("Boost.Extra", "2");
        store.SetString(StoredKeys.UserId, "ann-42");
        store.SetInt(StoredKeys.FacebookLogged, 1);
        store.SetString(StoredKeys.ServerSalt, "secret-ish");
        store.SetString(StoredKeys.ServerAddress, "http://example.org");

        var copy = SettingsSnapshot.Of(store).ToStore();

        // The whole key list is compared, so a stray extra key fails the test too, and the ordinal
        // sort takes the store's own key order out of it.
        Assert.Equal(["Boost.Extra", StoredKeys.Gems, StoredKeys.Music], copy.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(40, copy.GetValue(StoredKeys.Gems));
        Assert.Equal(0.5f, copy.GetValue(StoredKeys.Music));
        Assert.Equal("2", copy.GetValue("Boost.Extra"));
        Assert.Null(copy.FilePath);
    }
}
