using System.ComponentModel;
using System.Diagnostics;
using Deadwave.Engine.Logging;

namespace App.UI;

/// <summary>
/// Opens an address with the platform's own opener (xdg-open, open, explorer). The address is
/// one entry of the argument list and no shell is involved, so nothing in it is ever run as a
/// command.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    public static SystemAddressOpener Instance { get; } = new();

    public static ProcessStartInfo CreateStartInfo(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public void Open(Uri address)
    {
        var info = CreateStartInfo(address);
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {address.AbsoluteUri} with {info.FileName}: {e.Message}");
        }
    }
}
