namespace Skellwing.Engine.Rendering;

/// <summary>Base of everything that draws. Renderers draw in order of layer, then order, then age.</summary>
public abstract class Renderer : Component, IRegistered
{
    /// <summary>World sprites draw on layer 0; canvases draw above them on their own layers.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    void IRegistered.OnRegistered(World world) => world.Rendering.Add(this);

    /// <summary>Writes this renderer's commands. Must not change any game state.</summary>
    public abstract void Draw(RenderContext context);
}

/// <summary>Everything a renderer needs to turn its place into screen pixels.</summary>
public sealed class RenderContext
{
    internal RenderContext(World world, DrawList list, Camera? camera)
    {
        World = world;
        List = list;
        Camera = camera;
        ScreenWidth = world.Graphics.ScreenWidth;
        ScreenHeight = world.Graphics.ScreenHeight;
    }

    public World World { get; }
    public DrawList List { get; }
    public Camera? Camera { get; }
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Screen pixels per world unit under the main camera.</summary>
    public float PixelsPerUnit => Camera == null ? 1f : Camera.PixelRect(ScreenWidth, ScreenHeight).Height / (2f * Camera.OrthographicSize);

    /// <summary>A world point in screen pixels from the top left.</summary>
    public System.Numerics.Vector2 WorldToScreen(System.Numerics.Vector3 world)
    {
        if (Camera == null) return new(world.X, world.Y);
        var p = Camera.WorldToScreenPoint(world, ScreenWidth, ScreenHeight);
        return new(p.X, ScreenHeight - p.Y);
    }
}

/// <summary>Keeps the renderers of the world and runs the draw pass.</summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly List<Renderer> _all = new();
    private readonly List<Renderer> _visible = new();
    private static readonly Comparison<Renderer> ByDrawOrder = (a, b) =>
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
    private static readonly Predicate<Renderer> IsDestroyed = r => r.IsDestroyed;

    internal void Add(Renderer r) => _all.Add(r);

    public void Compact() => _all.RemoveAll(IsDestroyed);

    internal void Run(World world, DrawList list)
    {
        list.Clear();
        var camera = Camera.FindMain(world);
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;
        var context = new RenderContext(world, list, camera);
        _visible.Clear();
        foreach (var r in _all)
            if (r.Awoken && r.IsActiveAndEnabled) _visible.Add(r);
        _visible.Sort(ByDrawOrder);
        // Nothing may draw into the letterbox bars: the whole pass is clipped to the camera's viewport.
        var viewport = camera?.PixelRect(context.ScreenWidth, context.ScreenHeight);
        if (viewport is { } v) list.AddClip(new RectF(v.X, context.ScreenHeight - v.YMax, v.Width, v.Height), begin: true);
        foreach (var r in _visible) r.Draw(context);
        if (viewport != null) list.AddClip(default, begin: false);
    }
}
