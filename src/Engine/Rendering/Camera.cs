using System.Numerics;

namespace Skellwing.Engine.Rendering;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the visible height in world units;
/// <see cref="Viewport"/> is the part of the screen it draws into, in 0..1 with y measured from the bottom.
/// Screen points are in pixels from the bottom-left corner, as the input reports them.
/// </summary>
public sealed class Camera : Component, IRegistered
{
    public float OrthographicSize { get; set; } = 5f;
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);
    public Color BackgroundColor { get; set; } = Color.Black;
    public float NearClipPlane { get; set; } = 0.3f;
    public bool IsMain { get; set; } = true;

    void IRegistered.OnRegistered(World world) => world.Rendering.Cameras.Add(this);

    /// <summary>The first enabled main camera among the active ones, else the first active camera.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? first = null;
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            if (c.IsMain && c.Enabled) return c;
            first ??= c;
        }
        return first;
    }

    public static Camera? Main => FindMain(World.Current);

    public RectF PixelRect(int screenWidth, int screenHeight) =>
        new(Viewport.X * screenWidth, Viewport.Y * screenHeight, Viewport.Width * screenWidth, Viewport.Height * screenHeight);

    public RectF PixelRect() => PixelRect(World.Graphics.ScreenWidth, World.Graphics.ScreenHeight);
    public float PixelWidth => PixelRect().Width;
    public float PixelHeight => PixelRect().Height;
    public float Aspect
    {
        get
        {
            var r = PixelRect();
            return r.Height <= 0 ? 0.5625f : r.Width / r.Height;
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, World.Graphics.ScreenWidth, World.Graphics.ScreenHeight);

    public Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var unitsPerPixel = 2f * OrthographicSize / Math.Max(1f, rect.Height);
        var centre = Transform.Position;
        var x = centre.X + (screen.X - (rect.X + rect.Width / 2f)) * unitsPerPixel;
        var y = centre.Y + (screen.Y - (rect.Y + rect.Height / 2f)) * unitsPerPixel;
        return new Vector3(x, y, centre.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, World.Graphics.ScreenWidth, World.Graphics.ScreenHeight);

    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var pixelsPerUnit = rect.Height / (2f * OrthographicSize);
        var centre = Transform.Position;
        return new Vector3(rect.X + rect.Width / 2f + (world.X - centre.X) * pixelsPerUnit,
                           rect.Y + rect.Height / 2f + (world.Y - centre.Y) * pixelsPerUnit,
                           world.Z - centre.Z);
    }
}
