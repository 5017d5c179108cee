namespace Commando.Engine.Platform;

/// <summary>Which addresses the game hands to the system: absolute http and https addresses with a host, and mailto.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        foreach (var c in url)
            if (char.IsControl(c)) { reason = "control character in the address"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
            return true;
        }
        if (uri.Scheme == Uri.UriSchemeMailto) return true;
        reason = $"scheme '{uri.Scheme}' is not http, https or mailto";
        return false;
    }
}
