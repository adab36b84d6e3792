/*
 * Hands an http or https address to xdg-open as a separate process; a refused address or a launch
 * that fails in the expected ways ends in a logged warning, not an exception for the caller.
 */
using System.Diagnostics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>Opens web addresses with the desktop's <c>xdg-open</c>, the address passed as one argument (no shell sees it).</summary>
public sealed class XdgAddressOpener : IAddressOpener
{
    public void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning("Not opening " + address + ": only http and https addresses are opened");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing releases only this handle: the started program runs on, and its exit code
            // is not read.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + address + ": " + e.Message);
        }
    }
}
