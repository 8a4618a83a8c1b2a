using System.Diagnostics;
using Raylib_cs;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Bench;

/// <summary>
/// The same sprites drawn in the same window two ways: through the engine (objects with sprite renderers,
/// the draw pass, the raylib device drawing the list) and through raw DrawTexturePro calls on arrays
/// prepared beforehand. Vsync is off and nothing caps the frame rate; the two ways take turns for several
/// rounds and each keeps its best round, so a busy moment of the machine does not decide the ratio.
/// </summary>
public static class DrawBenchmark
{
    public const double RequiredRatio = 0.9;
    private const int WarmupFrames = 30;
    private const int Rounds = 5;

    /// <summary>Prints one line per sprite count; false when ours fell below the required share of raw.</summary>
    public static bool Run(IReadOnlyList<int> counts, int frames, TextWriter output)
    {
        var log = new Logger { ToConsole = false };
        using var host = new RaylibHost(new RaylibHostOptions { Frames = frames, Title = "Skellwing bench" }, log);
        var loader = new World(new WorldServices { Graphics = host.Graphics, Log = log });
        var atlas = BenchPictures.FindAtlas();
        List<Sprite> pictures;
        Texture2D rawTexture;
        if (atlas != null)
        {
            pictures = BenchPictures.FromAtlas(loader, atlas);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(atlas));
            rawTexture = Rl.LoadTexture(Path.Combine(Path.GetDirectoryName(atlas)!, doc.RootElement.GetProperty("image").GetString()!));
            Rl.SetTextureFilter(rawTexture, TextureFilter.Bilinear);
        }
        else
        {
            (pictures, rawTexture) = BenchPictures.Generate(host.Graphics);
        }
        output.WriteLine($"pictures: {(atlas ?? "test atlas made in memory")}, {pictures.Count} of them; {Rounds} rounds of {frames} frames each way");

        var ok = true;
        foreach (var count in counts)
        {
            var world = new World(new WorldServices { Graphics = host.Graphics, Log = log });
            SpriteField.Build(world, pictures, count, moving: false);
            var list = host.List;
            void Ours()
            {
                world.Frame(RaylibHost.FixedFrameSeconds);
                world.Render(list);
                Rl.BeginDrawing();
                host.Graphics.Draw(list);
                Rl.EndDrawing();
                world.EndFrame();
            }
            world.Render(list);
            var raw = RawSprites.From(list, rawTexture);

            double ours = 0, baseline = 0;
            for (var round = 0; round < Rounds; round++)
            {
                ours = Math.Max(ours, FramesPerSecond(Ours, frames));
                baseline = Math.Max(baseline, FramesPerSecond(raw.Draw, frames));
            }
            var ratio = ours / baseline;
            output.WriteLine($"sprites {count}: ours {ours:F0} fps, raw {baseline:F0} fps, ratio {ratio:F2}");
            if (ratio < RequiredRatio)
            {
                output.WriteLine($"  below the required {RequiredRatio:F2} of raw");
                ok = false;
            }
        }
        Rl.UnloadTexture(rawTexture);
        return ok;
    }

    private static double FramesPerSecond(Action frame, int frames)
    {
        for (var i = 0; i < WarmupFrames; i++) frame();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The raw peer: the sprites of one draw list, copied once into raylib's own types.</summary>
    private sealed class RawSprites
    {
        private Rectangle[] _source = [];
        private Rectangle[] _dest = [];
        private System.Numerics.Vector2[] _origin = [];
        private float[] _rotation = [];
        private Raylib_cs.Color[] _tint = [];
        private Texture2D _texture;
        private Raylib_cs.Color _clear;

        public static RawSprites From(DrawList list, Texture2D texture)
        {
            var n = list.Count;
            var raw = new RawSprites
            {
                _texture = texture,
                _clear = RaylibGraphicsDevice.ToRaylib(list.ClearColor),
                _source = new Rectangle[n],
                _dest = new Rectangle[n],
                _origin = new System.Numerics.Vector2[n],
                _rotation = new float[n],
                _tint = new Raylib_cs.Color[n],
            };
            for (var i = 0; i < n; i++)
            {
                var c = list[i];
                raw._source[i] = new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
                raw._dest[i] = new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height);
                raw._origin[i] = c.Origin;
                raw._rotation[i] = c.Rotation;
                raw._tint[i] = RaylibGraphicsDevice.ToRaylib(c.Tint);
            }
            return raw;
        }

        public void Draw()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(_clear);
            for (var i = 0; i < _dest.Length; i++)
                Rl.DrawTexturePro(_texture, _source[i], _dest[i], _origin[i], _rotation[i], _tint[i]);
            Rl.EndDrawing();
        }
    }
}
