namespace Spindrop.Engine;

/// <summary>
/// Which addresses the game sends out to the system: http, https and market addresses with a host, of a
/// sane length and with nothing a shell or a handler could read otherwise. The opener refuses the rest at
/// the click, and the data files' check refuses them at the start, by this one rule.
/// </summary>
public static class AddressRule
{
    public const int MaxLength = 2048;

    private static readonly string[] Schemes = { "http", "https", "market" };

    /// <summary>Why the address may not be opened, or null when it may.</summary>
    public static string? Refusal(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "there is no address";
        if (address.Length > MaxLength) return $"it is longer than {MaxLength} characters";
        foreach (char c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\')
                return "it holds spaces, quotes or other characters that an address carries only escaped";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "it is not an address";
        if (Array.IndexOf(Schemes, uri.Scheme) < 0) return $"only http, https and market addresses are opened, not {uri.Scheme}:";
        // The scheme must be written out in full: "https:example.org" leaves the handler to guess.
        if (!address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase) || uri.Host.Length == 0) return "it names no host";
        return null;
    }
}
