using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// A large mipmapped picture whose full-size texture is made after the first frame rather than before it. What costs is
/// not the copy of the pixels but the room the driver makes for them (on a software renderer, a few hundredths of a
/// second for the atlas, on the main thread); until then the texture is a stand-in made from the picture's own second
/// level and those below it, a quarter of the room, which draws every sprite from the same place at half the size (the
/// level a window of the usual sizes reads anyway). The stand-in keeps the full size's width and height, so a sprite's
/// place in it is the same as in the full one.
/// </summary>
internal sealed unsafe class DeferredTexture : IDisposable
{
    /// <summary>Pictures smaller than this on their longer side are uploaded whole at once: their room costs little.</summary>
    public const int MinSide = 2048;

    private Image _image;

    private DeferredTexture(Image image) => _image = image;

    /// <summary>The stand-in for <paramref name="image"/> (8-bit RGBA with its levels, in raylib's layout), and the
    /// deferred full texture, which owns the picture from now on; null, the picture untouched, for a small one or one
    /// without levels.</summary>
    public static DeferredTexture? Begin(Image image, out Texture2D standIn)
    {
        standIn = default;
        if (image.Mipmaps < 2 || Math.Max(image.Width, image.Height) < MinSide || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
        var lower = new Image
        {
            Data = (byte*)image.Data + (long)image.Width * image.Height * 4,
            Width = image.Width / 2,
            Height = image.Height / 2,
            Mipmaps = image.Mipmaps - 1,
            Format = image.Format,
        };
        var texture = Rl.LoadTextureFromImage(lower);
        if (texture.Id == 0) return null;
        standIn = texture with { Width = image.Width, Height = image.Height };
        return new DeferredTexture(image);
    }

    /// <summary>The full-size texture with every level, made now; the picture is freed.</summary>
    public Texture2D Upload()
    {
        var texture = Rl.LoadTextureFromImage(_image);
        Dispose();
        return texture;
    }

    public void Dispose()
    {
        if (_image.Data == null) return;
        Rl.UnloadImage(_image);
        _image = default;
    }
}
