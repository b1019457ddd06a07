namespace Engine.Platform;

/// <summary>
/// Decides which addresses may leave the app for the external browser. Shared by the desktop
/// platform and the test platform so that both refuse exactly the same things.
/// </summary>
public static class UrlPolicy
{
    // Far above any address the app links to; keeps a runaway string off the launcher's command line.
    public const int MaxLength = 8192;

    /// <summary>True for an absolute http or https address with a host and no whitespace or control characters.</summary>
    public static bool IsOpenable(string? url) => TryParse(url, out _);

    /// <summary>
    /// Parses an openable address. The caller should pass <paramref name="uri"/>'s
    /// <see cref="Uri.AbsoluteUri"/> on, so what is launched is what was checked.
    /// </summary>
    public static bool TryParse(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) return false;

        // A raw space or control character is never part of a valid address; Uri would quietly
        // escape or strip some of them, so refuse before parsing.
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        }

        // On Unix, Uri.TryCreate accepts "/etc/passwd" as an absolute file: URI, so the scheme
        // check below is what actually keeps local paths out.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;

        uri = parsed;
        return true;
    }
}
