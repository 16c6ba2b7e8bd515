using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Device;

public enum LinkOutcome
{
    Opened,
    /// <summary>Empty, not absolute, or not http/https: never handed on.</summary>
    Refused,
    /// <summary>A good link, but nothing on this machine could open it.</summary>
    NoOpener,
}

/// <summary>
/// Opens web links in the player's browser. Only absolute http and https links go through, and
/// they go to the host's opener as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener
{
    public static LinkOpener Of(World world) => world.GetOrAddService<LinkOpener>();

    /// <summary>Set by the host: hands the link to the system; false when that failed.</summary>
    public Func<Uri, bool>? Host { get; set; }

    /// <summary>A checked link, or none with the reason it was refused.</summary>
    public static Uri? Check(string? link, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(link))
        {
            reason = "it is empty";
            return null;
        }
        if (link.Any(char.IsControl) || link.Any(char.IsWhiteSpace))
        {
            reason = "it holds spaces or control characters";
            return null;
        }
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https links open, not {uri.Scheme}";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "it names no host";
            return null;
        }
        return uri;
    }

    public LinkOutcome Open(string? link)
    {
        if (Check(link, out var reason) is not { } uri)
        {
            Log.Warning($"Link \"{Excerpt.Of(link ?? "")}\" refused: {reason}");
            return LinkOutcome.Refused;
        }
        if (Host is not { } host)
        {
            Log.Warning($"No link opener on this machine for {uri.AbsoluteUri}");
            return LinkOutcome.NoOpener;
        }
        try
        {
            if (host(uri))
                return LinkOutcome.Opened;
        }
        catch (Exception e)
        {
            Log.Warning($"Opening {uri.AbsoluteUri} failed: {e.Message}");
            return LinkOutcome.NoOpener;
        }
        Log.Warning($"Opening {uri.AbsoluteUri} failed");
        return LinkOutcome.NoOpener;
    }
}
