namespace Skellwing.ArtGen.Raster;

/// <summary>A straight (not premultiplied) colour with channels in 0..1; brightness may exceed 1 for lights.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);

    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Rgba Mix(Rgba other, float t) => Lerp(this, other, t);
    public Rgba Fade(float k) => this with { A = A * k };
    public Rgba Bright(float k) => new(R * k, G * k, B * k, A);

    /// <summary>Hue 0..1 around the colour wheel at full saturation, for rainbow pieces.</summary>
    public static Rgba Hue(float h)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        return (int)h switch
        {
            0 => new(1, x, 0),
            1 => new(x, 1, 0),
            2 => new(0, 1, x),
            3 => new(0, x, 1),
            4 => new(x, 0, 1),
            _ => new(1, 0, x),
        };
    }
}
