namespace Skellwing.Engine.Raylib;

/// <summary>
/// Remembers, in the cache folder, which font file fontconfig found, so that later starts open it at once instead
/// of starting fontconfig's matcher first. An entry is trusted only while the file it names is still there and is
/// a font raylib can read; otherwise it is ignored and the font is looked up again. A cache that cannot be read or
/// written only costs that look-up.
/// </summary>
public sealed class FontCache(string folder)
{
    public const string FileName = "font.path";

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>The remembered font, or null when there is none or it no longer stands where it was found.</summary>
    public string? Read()
    {
        try
        {
            var font = File.ReadAllText(FilePath).Trim();
            return SystemFont.IsUsable(font) ? font : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string font)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(FilePath, font + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next start asks fontconfig again
        }
    }
}
