namespace Mimo.Nestkit;

/// <summary>What an address from outside the app turned out to be.</summary>
public enum AddressKind
{
    /// <summary>Not a page the app may open: another scheme, credentials, a file outside the app's assets.</summary>
    Refused,
    /// <summary>A plain web page (http or https).</summary>
    Web,
    /// <summary>A file the app ships in its assets folder.</summary>
    AssetFile,
}

/// <summary>A checked address: the web address or the file's full path, or why it was refused.</summary>
public readonly record struct CheckedAddress(AddressKind Kind, string Target, string? Reason)
{
    public bool IsAllowed => Kind != AddressKind.Refused;

    public static CheckedAddress Refuse(string reason) => new(AddressKind.Refused, string.Empty, reason);
}

/// <summary>
/// The one rule for addresses the app did not write itself (the promotion service's, a web view's): a web page
/// over http or https without a user name or password, or a file that, once the streaming-assets marker is
/// filled in and the path normalised, lies inside the assets folder. Everything else (javascript:, data:, ftp:,
/// intent:, file:///etc/passwd, a path climbing out with "..") is refused.
/// </summary>
public static class SafeAddress
{
    /// <summary>
    /// Longer than browsers and servers take on the whole; an address past it is no page anyone meant, and would
    /// be carried, logged and handed to the browser whole.
    /// </summary>
    public const int MaxLength = 2048;

    public static CheckedAddress Check(string? address, string assetsFolder)
    {
        if (string.IsNullOrWhiteSpace(address)) return CheckedAddress.Refuse("the address is empty");
        if (address.Length > MaxLength) return CheckedAddress.Refuse($"the address is {address.Length} characters long, more than {MaxLength}");
        string filled = address.Trim().Replace(Service.StreamingAssetsMarker, assetsFolder, StringComparison.Ordinal);

        if (!Uri.TryCreate(filled, UriKind.Absolute, out var uri) || filled.StartsWith('.'))
            return InsideAssets(Path.Combine(assetsFolder, filled), assetsFolder);
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (uri.UserInfo.Length > 0) return CheckedAddress.Refuse("the address carries a user name or password");
            if (uri.Host.Length == 0) return CheckedAddress.Refuse("the address names no host");
            return new CheckedAddress(AddressKind.Web, uri.AbsoluteUri, null);
        }
        if (uri.Scheme == Uri.UriSchemeFile && uri.Host.Length == 0) return InsideAssets(uri.LocalPath, assetsFolder);
        return CheckedAddress.Refuse("the scheme \"" + uri.Scheme + "\" is not allowed");
    }

    private static CheckedAddress InsideAssets(string path, string assetsFolder)
    {
        string root, full;
        try
        {
            root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsFolder));
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return CheckedAddress.Refuse("the path is not readable: " + e.Message);
        }
        bool inside = full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside
            ? new CheckedAddress(AddressKind.AssetFile, full, null)
            : CheckedAddress.Refuse("the file lies outside the app's assets");
    }
}
