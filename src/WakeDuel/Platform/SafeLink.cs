namespace WakeDuel.Platform;

/// <summary>The only links the game hands on: absolute http or https, with a host, nothing odd in them.</summary>
internal static class SafeLink
{
    private const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri link)
    {
        link = null!;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return false;
        foreach (char c in text)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        link = uri;
        return true;
    }
}
