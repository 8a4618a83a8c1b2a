using System.Numerics;

namespace Skellwing.Engine;

/// <summary>A picture: a rectangle of a texture (pixels, origin top left), its pivot and its world size.</summary>
public sealed class Sprite(string name, int texture, RectF source, Vector2 pivot, float pixelsPerUnit)
{
    public string Name { get; } = name;
    public int Texture { get; } = texture;
    public RectF Source { get; } = source;
    /// <summary>0..1 of the picture, measured from its top left.</summary>
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
    public override string ToString() => Name;
}

/// <summary>A template: builds a fresh object each time it is instantiated (what an editor would call a prefab).</summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a new instance; Awake of its components runs once the whole object is built.</summary>
    public GameObject Instantiate(World world, Transform? parent = null)
    {
        using (world.BatchAwake())
        {
            var go = build(world);
            if (parent != null) go.Transform.SetParent(parent, false);
            return go;
        }
    }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(World.Current, parent);
}

/// <summary>A sound the audio device has loaded.</summary>
public sealed class AudioClip(string name, int handle, float lengthSeconds, bool streamed)
{
    public string Name { get; } = name;
    public int Handle { get; } = handle;
    public float LengthSeconds { get; } = lengthSeconds;
    public bool Streamed { get; } = streamed;
}
