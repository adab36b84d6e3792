using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A button that opens a store page in the browser; an empty address makes it do nothing.</summary>
public sealed class StoreLink : MonoBehaviour
{
    public const string DefaultAddress = "https://vortelle.games/more-games";

    public string m_storeLink = SettingsStore.Current.GetString(StoredKeys.StoreLink, DefaultAddress);

    public void OnPress()
    {
        MenuSounds.Forward();
        if (m_storeLink.Length > 0) AddressOpener.Current.Open(m_storeLink);
    }
}
