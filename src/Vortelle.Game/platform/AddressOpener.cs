namespace Vortelle.Game;

/// <summary>Opens a web address outside the game (the desktop's browser). Without a desktop it only logs the address.</summary>
public interface IAddressOpener
{
    void Open(string address);
}

public static class AddressOpener
{
    public static IAddressOpener Current { get; set; } = new LogOnly();

    internal static void ResetStatics() => Current = new LogOnly();

    private sealed class LogOnly : IAddressOpener
    {
        public void Open(string address) => Vortelle.Engine.Log.Info("Open " + address);
    }
}
