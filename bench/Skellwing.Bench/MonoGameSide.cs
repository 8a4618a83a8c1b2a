using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Skellwing.Engine;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Bench;

/// <summary>
/// MonoGame's SpriteBatch as a drawing peer, in a window of its own of the same size beside ours, on the same display.
/// It draws the same atlas, decoded from the same file and mipmapped, with trilinear filtering and straight alpha as
/// ours, one Begin and End a frame. Each side has its own OpenGL context; drawing switches to MonoGame's and back.
/// Its window is shown beside ours, not over it: a window that is hidden or covered takes nothing of a swap, so each
/// side's swap puts its whole picture on the screen, as a game's does.
/// </summary>
public sealed partial class MonoGamePeer : IDisposable
{
    /// <summary>Pixels between our window and MonoGame's.</summary>
    private const int Gap = 20;

    private readonly PeerGame _game;
    private readonly GlxContext _raylib;
    private readonly GlxContext _monoGame;

    public MonoGamePeer(string atlasPng, int width, int height)
    {
        _raylib = GlxContext.Current();
        _game = new PeerGame(width, height);
        _game.RunOneFrame(); // makes the window, the device and its context
        // MonoGame shows its window only in its own run loop, which a frame run from outside never enters.
        ShowWindow(_game.Window.Handle);
        var ours = Rl.GetWindowPosition();
        _game.Window.Position = new Point((int)ours.X + width + Gap, (int)ours.Y);
        _monoGame = GlxContext.Current();
        Batch = new SpriteBatch(_game.GraphicsDevice);
        Atlas = LoadMipmapped(_game.GraphicsDevice, atlasPng);
        _raylib.MakeCurrent();
    }

    public SpriteBatch Batch { get; }
    public Texture2D Atlas { get; }
    public GraphicsDevice Device => _game.GraphicsDevice;

    public void BeginFrame() => _monoGame.MakeCurrent();

    /// <summary>Swaps, waits for the GPU, and hands the thread back to our context.</summary>
    public void EndFrame()
    {
        Device.Present();
        GlFinish();
        _raylib.MakeCurrent();
    }

    /// <summary>The PNG decoded by raylib, its mip levels made on the CPU and each uploaded to MonoGame's texture.</summary>
    private static unsafe Texture2D LoadMipmapped(GraphicsDevice device, string path)
    {
        var image = Rl.LoadImage(path);
        Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        Rl.ImageMipmaps(ref image);
        var texture = new Texture2D(device, image.Width, image.Height, mipmap: true, SurfaceFormat.Color);
        var at = (byte*)image.Data;
        for (var level = 0; level < Math.Min(image.Mipmaps, texture.LevelCount); level++)
        {
            var bytes = Math.Max(1, image.Width >> level) * Math.Max(1, image.Height >> level) * 4;
            texture.SetData(level, null, new ReadOnlySpan<byte>(at, bytes).ToArray(), 0, bytes);
            at += bytes;
        }
        Rl.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        _monoGame.MakeCurrent();
        Atlas.Dispose();
        Batch.Dispose();
        _game.Dispose();
        _raylib.MakeCurrent();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>The SDL library MonoGame has already loaded, found again by its name.</summary>
    [LibraryImport("libSDL2-2.0.so.0", EntryPoint = "SDL_ShowWindow")]
    private static partial void ShowWindow(nint window);

    private sealed class PeerGame : Microsoft.Xna.Framework.Game
    {
        public PeerGame(int width, int height)
        {
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }
    }

    /// <summary>A GLX context with its display and drawable, to make current again later.</summary>
    private readonly partial record struct GlxContext(nint Display, nint Drawable, nint Context)
    {
        public static GlxContext Current() => new(GetCurrentDisplay(), GetCurrentDrawable(), GetCurrentContext());

        public void MakeCurrent()
        {
            if (!MakeCurrent(Display, Drawable, Context)) throw new InvalidOperationException("glXMakeCurrent failed");
        }

        [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
        private static partial nint GetCurrentDisplay();

        [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
        private static partial nint GetCurrentDrawable();

        [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentContext")]
        private static partial nint GetCurrentContext();

        [LibraryImport("libGL.so.1", EntryPoint = "glXMakeCurrent")]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool MakeCurrent(nint display, nint drawable, nint context);
    }
}

/// <summary>MonoGame's side: the frame's sprites read from the scene, as ours are, then drawn through one SpriteBatch
/// Begin and End, swapped and finished.</summary>
public sealed class MonoGameSide(World world, RaylibHost host, MonoGamePeer peer) : IDrawSide
{
    private readonly List<PeerSprite> _sprites = new();
    private Microsoft.Xna.Framework.Color _clear;

    public void Prepare()
    {
        world.EndFrame();
        world.Frame(RaylibHost.FixedFrameSeconds);
    }

    /// <summary>The frame's sprites read from the scene through our draw pass, the walk every game makes over its
    /// objects to draw them, and put in SpriteBatch's terms.</summary>
    private void GatherSprites()
    {
        world.Render(host.List);
        _sprites.Clear();
        _clear = Of(host.List.ClearColor);
        foreach (ref readonly var c in host.List.Commands)
        {
            if (c.Kind != DrawKind.Sprite) continue;
            // raylib's origin and size are in screen pixels, SpriteBatch's origin in source pixels with a scale; a
            // negative source side is a flip.
            var source = new Rectangle((int)c.Source.X, (int)c.Source.Y, (int)MathF.Abs(c.Source.Width), (int)MathF.Abs(c.Source.Height));
            var scale = new Vector2(c.Dest.Width / source.Width, c.Dest.Height / source.Height);
            var effects = (c.Source.Width < 0 ? SpriteEffects.FlipHorizontally : SpriteEffects.None) |
                          (c.Source.Height < 0 ? SpriteEffects.FlipVertically : SpriteEffects.None);
            _sprites.Add(new PeerSprite(new Vector2(c.Dest.X, c.Dest.Y), source, Of(c.Tint), MathHelper.ToRadians(c.Rotation),
                new Vector2(c.Origin.X / scale.X, c.Origin.Y / scale.Y), scale, effects));
        }
    }

    public void Draw()
    {
        GatherSprites();
        peer.BeginFrame();
        peer.Device.Clear(_clear);
        peer.Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var s in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sprites))
            peer.Batch.Draw(peer.Atlas, s.Position, s.Source, s.Tint, s.Rotation, s.Origin, s.Scale, s.Effects, 0f);
        peer.Batch.End();
        peer.EndFrame();
    }

    private static Microsoft.Xna.Framework.Color Of(Skellwing.Engine.Color c)
    {
        var rl = RaylibGraphicsDevice.ToRaylib(c);
        return new Microsoft.Xna.Framework.Color(rl.R, rl.G, rl.B, rl.A);
    }

    private readonly record struct PeerSprite(Vector2 Position, Rectangle Source, Microsoft.Xna.Framework.Color Tint, float Rotation,
        Vector2 Origin, Vector2 Scale, SpriteEffects Effects);
}
