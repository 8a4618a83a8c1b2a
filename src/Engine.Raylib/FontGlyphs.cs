using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// A TrueType font's glyphs drawn and packed into one picture, as raylib's font loading does, but in two halves: the
/// drawing and packing need no window and run on a worker while it opens; only the texture is made on the main thread.
/// </summary>
public sealed unsafe class FontGlyphs
{
    /// <summary>Raylib's own gap between packed glyphs.</summary>
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontGlyphs(string path, int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The font file the glyphs come from.</summary>
    public string Path { get; }

    /// <summary>The glyphs of <paramref name="codepoints"/> in the font <paramref name="path"/>, drawn <paramref name="size"/>
    /// pixels high; null when the file cannot be read or holds no font raylib can draw.</summary>
    public static FontGlyphs? Draw(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null)
        {
            Rl.UnloadFontData(glyphs, codepoints.Length);
            Rl.MemFree(recs);
            return null;
        }
        return new FontGlyphs(path, size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font, its texture made now (needs the window); it owns the glyphs from here on, and
    /// UnloadFont frees them. Its texture's id is 0 when the card would not take it.</summary>
    public Font Load()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Rl.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }
}
