using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Art;

/// <summary>One named picture for the atlas and how to draw it.</summary>
public sealed record SpriteJob(string Name, Func<Canvas> Draw);
