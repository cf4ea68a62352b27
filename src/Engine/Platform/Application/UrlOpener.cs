using System.Diagnostics;

namespace DrawDrive.Engine.Platform;

/// <summary>Hands a web address to the system, which shows it in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address already checked to be absolute http or https. May throw when the system cannot.</summary>
    void Open(Uri address);
}

/// <summary>
/// The desktop's opener: starts <c>xdg-open</c> directly, without a shell, with the address as its one
/// argument, so nothing in the address is read as a command or an option.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public string Program { get; init; } = "xdg-open";

    public void Open(Uri address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    internal ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
