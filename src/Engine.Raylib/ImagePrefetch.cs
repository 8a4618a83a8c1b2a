using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Reads and unpacks pictures on worker threads while the window opens (<see cref="PngReader"/>), and builds their mip levels there
/// (<see cref="MipChain"/>), so the first frame does not wait on the main thread for a large PNG (the atlas) to be
/// decoded and its levels made: only the upload to the graphics card is left to <see cref="TakeTexture"/>. A picture
/// that was not asked for, or could not be read, loads the plain way.
/// </summary>
public sealed unsafe class ImagePrefetch : IDisposable
{
    private readonly Dictionary<string, Task<Image>> _images = new(StringComparer.Ordinal);

    /// <summary>Starts reading every file of <paramref name="paths"/> that exists.</summary>
    public ImagePrefetch(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full) && !_images.ContainsKey(full)) _images.Add(full, Task.Run(() => Decode(full)));
        }
    }

    /// <summary>The texture of <paramref name="path"/> made from its prefetched picture, with every mip level when the
    /// worker could make them, or null when there is none. Needs the window; each picture is handed out once. A large
    /// picture comes as a stand-in, with <paramref name="full"/> to make its full texture later (<see cref="DeferredTexture"/>).</summary>
    internal Texture2D? TakeTexture(string path, out DeferredTexture? full)
    {
        full = null;
        if (!_images.Remove(Path.GetFullPath(path), out var decoding)) return null;
        var image = decoding.Result;
        if (image.Data == null) return null;
        full = DeferredTexture.Begin(image, out var texture);
        if (full != null) return texture;
        texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return texture.Id != 0 ? texture : null;
    }

    /// <summary>Frees the pictures nobody took.</summary>
    public void Dispose()
    {
        foreach (var decoding in _images.Values)
        {
            var image = decoding.Result;
            if (image.Data != null) Rl.UnloadImage(image);
        }
        _images.Clear();
    }

    private static Image Decode(string path)
    {
        if (!TryReadOurs(path, out var image))
        {
            var name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* native = name) image = Rl.LoadImage((sbyte*)native);
        }
        MipChain.Build(ref image);
        return image;
    }

    /// <summary>The game's own art is read by <see cref="PngReader"/>; a file it cannot read goes to raylib, which says why.</summary>
    private static bool TryReadOurs(string path, out Image image)
    {
        try
        {
            return PngReader.TryRead(File.ReadAllBytes(path), out image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            image = default;
            return false;
        }
    }
}
