namespace Skellwing.Engine.Platform;

/// <summary>
/// What the desktop's opener may be handed: web and store addresses, and of all the files on the machine only
/// the one picture a share writes. Any other file could be a program or a launcher, which an opener would run.
/// The window and the headless platform ask the same rule, so a test sees every refusal the desktop makes.
/// </summary>
public sealed class OpenRule(string sharedPicture)
{
    private readonly string _picture = Path.GetFullPath(sharedPicture);

    public const string Refusal = "open url refused (only http, https and market addresses and the shared picture) -->";

    /// <summary>An absolute address of an allowed scheme, or a local file address that names the shared picture.</summary>
    public bool Allows(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme is "http" or "https" or "market") return true; // Uri gives the scheme in lower case
        return uri.IsFile && !uri.IsUnc && string.Equals(uri.LocalPath, _picture, StringComparison.Ordinal);
    }
}
