namespace Wildscope.Engine.Device;

/// <summary>
/// Opens web and store pages. Only absolute http and https addresses reach the system; anything
/// else (other schemes, relative paths, text with spaces, quotes or shell characters) is refused
/// and logged.
/// </summary>
public sealed class AddressOpener
{
    public const string IdPlaceholder = "{id}";
    private const int MaxLength = 2048;
    private const string ShellCharacters = "\"'`\\<>|;$^{}";

    public AddressOpener(IAddressLauncher launcher) => Launcher = launcher;

    public IAddressLauncher Launcher { get; set; }

    /// <summary>The store's page for an app; <see cref="IdPlaceholder"/> is replaced by the escaped id.</summary>
    public string StorePagePattern { get; set; } = "https://store.wildscope.example/apps/" + IdPlaceholder;

    /// <summary>Checks an address; <paramref name="uri"/> is what would be opened, or the reason it is refused.</summary>
    public static bool TryCheck(string? address, out Uri? uri, out string refusal)
    {
        uri = null;
        refusal = Refusal(address) ?? "";
        if (refusal.Length > 0)
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            refusal = "not an absolute http or https address";
            return false;
        }

        if (parsed.Host.Length == 0 || parsed.UserInfo.Length > 0)
        {
            refusal = parsed.Host.Length == 0 ? "no host" : "user information in the address";
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Opens the address in the system's browser; false (and a log line) when refused.</summary>
    public bool Open(string? address)
    {
        if (!TryCheck(address, out var uri, out string refusal))
        {
            Debug.LogWarning($"Refused to open \"{Printable(address)}\": {refusal}.");
            return false;
        }

        return Launcher.Launch(uri!);
    }

    /// <summary>Opens the store page of an app id, built from <see cref="StorePagePattern"/>.</summary>
    public bool OpenStorePage(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            Debug.LogWarning("Refused to open a store page without an app id.");
            return false;
        }

        return Open(StorePageAddress(id));
    }

    public string StorePageAddress(string id) => StorePagePattern.Replace(IdPlaceholder, Uri.EscapeDataString(id.Trim()), StringComparison.Ordinal);

    private static string? Refusal(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return "empty address";
        }

        if (address.Length > MaxLength)
        {
            return "address too long";
        }

        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return "spaces or control characters in the address";
            }

            if (ShellCharacters.Contains(c))
            {
                return $"'{c}' in the address";
            }
        }

        bool web = address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        return web ? null : "not an absolute http or https address";
    }

    /// <summary>The address as it may appear in a log line: shortened, control characters shown as '?'.</summary>
    private static string Printable(string? address)
    {
        if (address is null)
        {
            return "";
        }

        var text = address.Length > 200 ? address[..200] + "…" : address;
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
    }
}
