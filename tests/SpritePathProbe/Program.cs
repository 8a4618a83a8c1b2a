using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Raylib;
using Skellwing.SpritePathProbe;
using Rl = Raylib_cs.Raylib;

// A second process for the window test of the sprite paths: opens a 540 × 960 window, draws one scene
// (pictures of the game's atlas and of a checker texture, turned, scaled, tinted and flipped, a nested clip,
// text between and over the sprites, and a band of small sprites longer than one hand-over to the GPU) first
// batched and then plain, and writes both pictures into FOLDER as batched.png and plain.png. It then says
// on standard output how many draw calls the batch made and what repeated batched frames allocated. The atlas is
// read ahead as the game reads it, so the scene is first drawn from its stand-in (standin.png), as a start's first
// frame is: every picture of it at half its size or less (standin.png), again once the full texture has taken the
// stand-in's place (full.png), and the line "atlas replaced" says whether it did.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Skellwing.SpritePathProbe FOLDER");
    return 2;
}
var log = new Logger { ToConsole = false };
using var prefetch = new ImagePrefetch([Path.Combine(Path.GetDirectoryName(ProbeScene.AtlasIndex())!, "atlas.png")]);
using var host = new RaylibHost(new RaylibHostOptions { Frames = 1, Size = new WindowSize(540, 960), Title = "Skellwing sprite paths", Prefetch = prefetch }, log);
if (host.Graphics.SpritePath != SpritePath.Batched)
{
    Console.Error.WriteLine("the batched sprite path could not be set up here");
    return 1;
}
var world = new World(new WorldServices { Graphics = host.Graphics, Log = log });
var pictures = ProbeScene.AtlasPictures(world);
ProbeScene.AtHalfSizeOrLess(host.List, pictures);
Shoot(Path.Combine(args[0], "standin.png"));
var atlas = host.List.Commands[0].Texture;
var standIn = host.Graphics.Texture(atlas).Id;
host.Graphics.MakeDeferredTextures();
Console.Out.WriteLine($"atlas replaced {host.Graphics.Texture(atlas).Id != standIn}");
Shoot(Path.Combine(args[0], "full.png"));

ProbeScene.Build(host.List, pictures, host.Graphics);
Shoot(Path.Combine(args[0], "batched.png"));
Console.Out.WriteLine($"batched draw calls {host.Graphics.BatchDrawCalls}");

const int Frames = 120;
for (var i = 0; i < Frames; i++) Frame();
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < Frames; i++) Frame();
Console.Out.WriteLine($"allocated {GC.GetAllocatedBytesForCurrentThread() - before} bytes in {Frames} batched frames");

host.Graphics.SpritePath = SpritePath.Plain;
Shoot(Path.Combine(args[0], "plain.png"));
return 0;

void Shoot(string path)
{
    Rl.BeginDrawing();
    if (!host.Capture.Capture(path)) throw new IOException($"could not write {path}");
    Rl.EndDrawing();
}

void Frame()
{
    Rl.BeginDrawing();
    host.Graphics.Draw(host.List);
    Rl.EndDrawing();
}
