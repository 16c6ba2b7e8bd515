using System.ComponentModel;
using System.Diagnostics;
using Zedfall.Engine.Logging;

namespace Zedfall.Desktop.Services;

/// <summary>Hands a checked web link to the desktop's opener as one argument; no shell sees it.</summary>
public static class DesktopLinkOpener
{
    public const string Opener = "xdg-open";

    public static ProcessStartInfo StartInfo(Uri link)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(link.AbsoluteUri);
        return info;
    }

    public static bool Open(Uri link)
    {
        try
        {
            using var process = Process.Start(StartInfo(link));
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Warning($"{Opener} could not be started: {e.Message}");
            return false;
        }
    }
}
