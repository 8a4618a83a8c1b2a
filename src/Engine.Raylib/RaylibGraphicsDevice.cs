using System.Numerics;
using Raylib_cs;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>How sprites reach the GPU: gathered into our own vertex buffer (a draw call per run of one
/// texture and clip), or one raylib DrawTexturePro each, the fallback for a context that cannot take the batch.</summary>
public enum SpritePath
{
    Plain,
    Batched,
}

/// <summary>
/// Draws the engine's draw lists into the raylib window, in the list's order. Sprites go through our
/// <see cref="SpriteBatch"/> (or DrawTexturePro on the plain path); text goes through one TTF font found on
/// the desktop (raylib's own font when there is none). Needs the window to be open.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    /// <summary>Glyphs are rasterised once at this size and scaled down with bilinear filtering.</summary>
    public const int FontBaseSize = 64;

    private const int MaxClipDepth = 16;

    // Handle 0 stays empty so that a default command draws nothing.
    private readonly List<Texture2D> _textures = [default];
    /// <summary>Textures drawn from a stand-in until their full size is made after the first frame.</summary>
    private readonly List<(int Handle, DeferredTexture Full)> _deferred = [];
    private readonly NativeTextCache _texts = new();
    private readonly RectF[] _clips = new RectF[MaxClipDepth];
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly ImagePrefetch? _prefetch;
    private readonly float _spacingPerPixel;
    private readonly SpriteBatch? _batch;
    private readonly NativeGl _gl = new();
    private SpritePath _spritePath;
    private int _clipDepth;
    private bool _scissored;
    // The render size of the frame being drawn.
    private int _width;
    private int _height;

    /// <param name="font">The glyphs of the TrueType font found on the desktop (<see cref="SystemFont"/>), already drawn;
    /// raylib's own font when null.</param>
    /// <param name="plainSprites">Draws sprites one raylib call each even where the batch could be used.</param>
    /// <param name="prefetch">Pictures already being read, for the first textures loaded.</param>
    public RaylibGraphicsDevice(Logger log, FontGlyphs? font, bool plainSprites = false, ImagePrefetch? prefetch = null)
    {
        _prefetch = prefetch;
        if (font != null) _font = font.Load();
        if (font != null && _font.Texture.Id != 0)
        {
            _ownsFont = true;
            Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            log.Value("font", font.Path);
        }
        else
        {
            if (font != null) Rl.UnloadFont(_font);
            // Raylib's built-in font is a 10-pixel bitmap font that wants a pixel of space per 10.
            _font = Rl.GetFontDefault();
            _spacingPerPixel = 0.1f;
            log.Warning("font: no TrueType font found through fontconfig, using raylib's built-in font");
        }
        _batch = SpriteBatch.TryCreate(_gl, out var problem);
        if (problem != null) log.Warning($"sprites: {problem}; each is drawn with its own raylib call");
        _spritePath = _batch != null && !plainSprites ? SpritePath.Batched : SpritePath.Plain;
        log.Value("sprite path -->", _spritePath);
    }

    /// <summary>The path sprites take; the batched one only where the context could take it.</summary>
    public SpritePath SpritePath
    {
        get => _spritePath;
        set
        {
            if (value == SpritePath.Batched && _batch == null)
                throw new InvalidOperationException("the batched sprite path could not be set up in this context");
            _spritePath = value;
        }
    }

    /// <summary>Draw calls the batch made in the last <see cref="Draw"/> (0 on the plain path).</summary>
    public int BatchDrawCalls => _spritePath == SpritePath.Batched ? _batch!.DrawCalls : 0;

    public int ScreenWidth => Rl.GetRenderWidth();
    public int ScreenHeight => Rl.GetRenderHeight();
    /// <summary>How many distinct texts have native copies (a steady screen keeps this constant).</summary>
    public int CachedTexts => _texts.Count;

    public TextureInfo LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"texture not found: {path}", path);
        DeferredTexture? full = null;
        var texture = _prefetch?.TakeTexture(path, out full) ?? Rl.LoadTexture(_texts.Get(path));
        if (texture.Id == 0) throw new InvalidDataException($"{path}: raylib could not load the texture");
        // The game's pictures come from an atlas whose boxes are padded and aligned for mipmaps (tools/ArtGen): drawn
        // small, a sprite is read from the level that fits its size, smooth instead of shimmering, and the GPU reads a
        // sixteenth of the pixels it would from the full-size picture. A prefetched picture brings its levels along.
        if (texture.Mipmaps <= 1) Rl.GenTextureMipmaps(ref texture);
        var info = Adopt(texture, TextureFilter.Trilinear);
        if (full != null) _deferred.Add((info.Handle, full));
        return info;
    }

    /// <summary>Makes the full-size textures that drew from a stand-in so far; the host calls it before every frame after the first.</summary>
    public void MakeDeferredTextures()
    {
        if (_deferred.Count == 0) return;
        foreach (var (handle, full) in _deferred)
        {
            var texture = full.Upload();
            if (texture.Id == 0) continue; // the stand-in stays: the same pictures, at half the size
            Rl.UnloadTexture(_textures[handle]);
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            _textures[handle] = texture;
        }
        _deferred.Clear();
    }

    /// <summary>Takes over a texture made in memory (generated art, the benchmark's test atlas).</summary>
    public TextureInfo Adopt(Texture2D texture) => Adopt(texture, TextureFilter.Bilinear);

    private TextureInfo Adopt(Texture2D texture, TextureFilter filter)
    {
        Rl.SetTextureFilter(texture, filter);
        _textures.Add(texture);
        return new TextureInfo(_textures.Count - 1, texture.Width, texture.Height);
    }

    /// <summary>The raylib texture behind a handle (the benchmark's raw side draws from the very same one).</summary>
    public Texture2D Texture(int handle) => _textures[handle];

    public Vector2 MeasureText(string text, float fontSize) =>
        Rl.MeasureTextEx(_font, _texts.Get(text), fontSize, fontSize * _spacingPerPixel);

    /// <summary>Clears to the list's colour and draws its commands in order. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list)
    {
        _gl.ClearColour(ToRaylib(list.ClearColor));
        _width = ScreenWidth;
        _height = ScreenHeight;
        _clipDepth = 0;
        var batch = _spritePath == SpritePath.Batched ? _batch : null;
        batch?.BeginFrame();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Sprite)
            {
                DrawSprite(in c, batch);
                continue;
            }
            // Batched sprites so far go first, so that what follows lands on top of them.
            batch?.Flush();
            switch (c.Kind)
            {
                case DrawKind.Text: DrawText(in c); break;
                case DrawKind.ClipBegin: PushClip(c.Dest); break;
                case DrawKind.ClipEnd: PopClip(); break;
            }
        }
        batch?.Flush();
        EndScissor();
        _clipDepth = 0;
    }

    private void DrawSprite(in DrawCommand c, SpriteBatch? batch)
    {
        if ((uint)c.Texture >= (uint)_textures.Count || c.Tint.A <= 0f) return;
        var texture = _textures[c.Texture];
        if (texture.Id == 0) return;
        if (batch != null)
        {
            batch.Add(in c, texture, ToRaylib(c.Tint));
            return;
        }
        // Raylib flips on a negative source width or height, which is how the list asks for it.
        Rl.DrawTexturePro(texture,
            new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
            new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
            c.Origin, c.Rotation, ToRaylib(c.Tint));
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Tint.A <= 0f) return;
        Rl.DrawTextEx(_font, _texts.Get(c.Text), new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, c.FontSize * _spacingPerPixel, ToRaylib(c.Tint));
    }

    // Raylib's scissor does not nest, so nested clips are intersected here.
    private void PushClip(RectF rect)
    {
        if (_clipDepth > 0)
        {
            var outer = _clips[Math.Min(_clipDepth, MaxClipDepth) - 1];
            var x = Math.Max(rect.X, outer.X);
            var y = Math.Max(rect.Y, outer.Y);
            rect = new RectF(x, y, Math.Max(0, Math.Min(rect.XMax, outer.XMax) - x), Math.Max(0, Math.Min(rect.YMax, outer.YMax) - y));
        }
        if (_clipDepth < MaxClipDepth) _clips[_clipDepth] = rect;
        _clipDepth++;
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) EndScissor();
        else ApplyClip(_clips[Math.Min(_clipDepth, MaxClipDepth) - 1]);
    }

    private void ApplyClip(RectF r)
    {
        var box = ScissorBox.Of(r);
        // A clip that keeps the whole window (the viewport of a window of exactly 9:16, the usual case) needs no
        // scissor: it would cut nothing, and leaving it off spares the rasteriser its test on every pixel.
        if (box.Covers(_width, _height))
        {
            EndScissor();
            return;
        }
        Rl.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        _scissored = true;
    }

    private void EndScissor()
    {
        if (_scissored) Rl.EndScissorMode();
        _scissored = false;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        _batch?.Dispose();
        foreach (var (_, full) in _deferred) full.Dispose();
        _deferred.Clear();
        for (var i = 1; i < _textures.Count; i++) Rl.UnloadTexture(_textures[i]);
        _textures.RemoveRange(1, _textures.Count - 1);
        if (_ownsFont) Rl.UnloadFont(_font);
        _texts.Dispose();
    }
}
