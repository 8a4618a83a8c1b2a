using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Backdrop;

/// <summary>
/// Light colours for decorations: a random pale colour, or the next step of a cycle that sweeps the hue of
/// one such colour up to <see cref="hueThreshold"/> and back, taking a fresh colour at each end.
/// </summary>
public sealed class RandomColor : Component
{
    public const float hueThreshold = 0.8f;
    /// <summary>Below this, a cycle running back has reached its start.</summary>
    private const float HueFloor = 0.1f;

    private float hueValue = 0.06f;
    private float hueIncrementValue = 0.06f;
    private Color sourceColor;
    private bool isReverse = true;

    /// <summary>A light colour: each channel on its own between 127/255 and 254/255, fully opaque.
    /// <paramref name="mix"/> plays no part.</summary>
    public Color generateRandomColor(Color mix) => new(LightChannel(), LightChannel(), LightChannel());

    /// <summary>The next colour of the hue cycle: the current colour's saturation and brightness at the next hue.</summary>
    public Color ColorByHue()
    {
        if (isReverse)
        {
            if (hueValue < HueFloor)
            {
                sourceColor = generateRandomColor(sourceColor);
                hueValue = hueIncrementValue;
                isReverse = false;
            }
            else hueValue -= hueIncrementValue;
        }
        else if (hueValue > hueThreshold)
        {
            sourceColor = generateRandomColor(sourceColor);
            hueValue = hueThreshold;
            isReverse = true;
        }
        else hueValue += hueIncrementValue;

        var (_, saturation, brightness) = ToHsb(sourceColor);
        return FromHsb(hueValue, saturation, brightness) with { A = sourceColor.A };
    }

    private float LightChannel() => (SceneryRandom.Of(World).Range(0, 255) + 255) / 2 / 255f;

    /// <summary>Hue as a fraction of a full turn, saturation and brightness, all 0 to 1.</summary>
    internal static (float Hue, float Saturation, float Brightness) ToHsb(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var chroma = max - min;
        var saturation = max > 0f ? chroma / max : 0f;
        if (chroma <= 0f) return (0f, saturation, max);
        float sixths;
        if (max == c.R) sixths = (c.G - c.B) / chroma;
        else if (max == c.G) sixths = (c.B - c.R) / chroma + 2f;
        else sixths = (c.R - c.G) / chroma + 4f;
        var hue = sixths / 6f;
        return (hue < 0f ? hue + 1f : hue, saturation, max);
    }

    internal static Color FromHsb(float hue, float saturation, float brightness)
    {
        var sixths = (hue - MathF.Floor(hue)) * 6f;
        var chroma = brightness * saturation;
        var x = chroma * (1f - MathF.Abs(sixths % 2f - 1f));
        var (r, g, b) = (int)sixths switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        var m = brightness - chroma;
        return new Color(Math.Clamp(r + m, 0f, 1f), Math.Clamp(g + m, 0f, 1f), Math.Clamp(b + m, 0f, 1f));
    }
}
