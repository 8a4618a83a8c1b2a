using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>The colours one craft is painted in: hull light to dark, neon trim, glowing core and aura.</summary>
public sealed record Palette(Rgba HullLight, Rgba HullDark, Rgba Trim, Rgba Core, Rgba Glow)
{
    /// <summary>The near-black that outlines every sprite so it reads on the starfield.</summary>
    public static readonly Rgba Ink = Rgba.Hex(0x05060f);

    /// <summary>The enraged look every enemy turns to: red-hot hull, molten trim, white-yellow core.</summary>
    public static readonly Palette Fury = new(Rgba.Hex(0xff6a3a), Rgba.Hex(0x5a0608), Rgba.Hex(0xffd23a), Rgba.Hex(0xfff2a0), Rgba.Hex(0xff2a10));

    public Ramp HullRamp => new((0f, HullLight.Bright(1.1f)), (0.5f, HullLight.Mix(HullDark, 0.3f)), (1f, HullDark));
}
