using System.Numerics;

namespace Skellwing.Engine.Rendering;

/// <summary>A texture the device holds, by handle, with its size in pixels.</summary>
public readonly record struct TextureInfo(int Handle, int Width, int Height);

/// <summary>What the engine needs of the graphics side of a host.</summary>
public interface IGraphicsDevice
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    TextureInfo LoadTexture(string path);
    /// <summary>Width and height in pixels of a line of text in the game's font.</summary>
    Vector2 MeasureText(string text, float fontSize);
}

/// <summary>A device with no screen: a fixed 540 × 960 surface, textures known by their PNG header only,
/// and text measured as if every glyph were half as wide as it is high, unless <see cref="TextWidth"/> measures it.</summary>
public sealed class NullGraphicsDevice(int width = 540, int height = 960) : IGraphicsDevice
{
    private int _nextHandle = 1;

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;

    public TextureInfo LoadTexture(string path)
    {
        var (w, h) = PngSize.Read(path);
        return new TextureInfo(_nextHandle++, w, h);
    }

    /// <summary>The width of a line at a size in pixels, as a real font would draw it (tests that lay text out as the window does).</summary>
    public Func<string, float, float>? TextWidth { get; set; }

    public Vector2 MeasureText(string text, float fontSize) =>
        new(TextWidth?.Invoke(text, fontSize) ?? text.Length * fontSize * 0.5f, fontSize);
}

/// <summary>Reads the size of a PNG from its header without decoding it.</summary>
public static class PngSize
{
    public static (int Width, int Height) Read(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        if (file.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new InvalidDataException($"{path}: not a PNG file");
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]),
                System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
