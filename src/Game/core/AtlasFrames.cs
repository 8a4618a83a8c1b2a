using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>The numbered pictures of one flip-book in the atlas ("explosion_0", "explosion_1", ...); a missing
/// picture is left out, so an atlas without it still animates.</summary>
public static class AtlasFrames
{
    public static List<Sprite> Load(World world, string prefix, int count)
    {
        var frames = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
            if (world.Assets.LoadSprite(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } frame) frames.Add(frame);
        return frames;
    }
}
