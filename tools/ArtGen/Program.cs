using Skellwing.ArtGen.Art;
using Skellwing.ArtGen.Packing;
using Skellwing.ArtGen.Png;

// Draws every picture of the game, packs them into one atlas and writes atlas.png and atlas.json, and
// draws the game's icon into icon.png beside them.
// Usage: dotnet run --project tools/ArtGen -c Release -- <output folder>
var outDir = args.Length > 0 ? args[0] : Path.Combine("assets", "art");
try
{
    var jobs = Catalogue.All();
    var pictures = new Picture[jobs.Count];
    // Each picture draws from its own fixed seeds, so drawing them in parallel changes no byte.
    Parallel.For(0, jobs.Count, i =>
    {
        var canvas = jobs[i].Draw();
        pictures[i] = new Picture(jobs[i].Name, canvas.W, canvas.H, canvas.ToRgba8());
    });
    var (w, h, placed) = Atlas.Pack(pictures);
    var png = PngEncoder.Encode(Atlas.Compose(w, h, placed), w, h);
    Directory.CreateDirectory(outDir);
    File.WriteAllBytes(Path.Combine(outDir, "atlas.png"), png);
    File.WriteAllText(Path.Combine(outDir, "atlas.json"), Atlas.Index("atlas.png", w, h, placed));
    File.WriteAllBytes(Path.Combine(outDir, Icon.FileName), PngEncoder.Encode(Icon.Draw().ToRgba8(), Icon.Size, Icon.Size));
    Console.WriteLine($"art: {pictures.Length} sprites in a {w}x{h} atlas, {png.Length} bytes");
    return 0;
}
catch (AtlasException e)
{
    Console.Error.WriteLine($"art: FAILED: {e.Message}");
    return 1;
}
