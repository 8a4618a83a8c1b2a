using System.Numerics;

namespace Skellwing.Engine.Rendering;

/// <summary>Base of everything that draws. Renderers draw in order of layer, then order, then age.</summary>
public abstract class Renderer : Component, IRegistered
{
    /// <summary>World sprites draw on layer 0; canvases draw above them on their own layers.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    void IRegistered.OnRegistered(World world) => world.Rendering.Add(this);
    void IRegistered.OnUnregistered(World world) => world.Rendering.Remove(this);

    /// <summary>Writes this renderer's commands. Must not change any game state.</summary>
    public abstract void Draw(RenderContext context);
}

/// <summary>Everything a renderer needs to turn its place into screen pixels. One context serves every
/// frame: the draw pass sets it up afresh instead of allocating a new one.</summary>
public sealed class RenderContext
{
    // The camera cannot move during the read-only draw pass, so its mapping is worked out once per frame.
    private float _pixelsPerUnit = 1f;
    private Vector2 _screenCentre;
    private Vector2 _cameraCentre;

    internal RenderContext() { }

    internal void Reset(World world, DrawList list, Camera? camera)
    {
        World = world;
        List = list;
        Camera = camera;
        ScreenWidth = world.Graphics.ScreenWidth;
        ScreenHeight = world.Graphics.ScreenHeight;
        if (camera == null)
        {
            _pixelsPerUnit = 1f;
            return;
        }
        var rect = camera.PixelRect(ScreenWidth, ScreenHeight);
        _pixelsPerUnit = rect.Height / (2f * camera.OrthographicSize);
        _screenCentre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var position = camera.Transform.Position;
        _cameraCentre = new Vector2(position.X, position.Y);
    }

    public World World { get; private set; } = null!;
    public DrawList List { get; private set; } = null!;
    public Camera? Camera { get; private set; }
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>Screen pixels per world unit under the main camera.</summary>
    public float PixelsPerUnit => _pixelsPerUnit;

    /// <summary>A world point in screen pixels from the top left.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        if (Camera == null) return new(world.X, world.Y);
        return new(_screenCentre.X + (world.X - _cameraCentre.X) * _pixelsPerUnit,
                   ScreenHeight - (_screenCentre.Y + (world.Y - _cameraCentre.Y) * _pixelsPerUnit));
    }
}

/// <summary>Keeps the renderers of the world and runs the draw pass.</summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly ComponentList<Renderer> _all = new(ListSlot.System);
    private static readonly Comparison<Renderer> ByDrawOrder = (a, b) =>
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
    private static readonly IComparer<Renderer> DrawOrder = Comparer<Renderer>.Create(ByDrawOrder);
    private static readonly Predicate<Camera> IsCameraDestroyed = c => c.IsDestroyed;
    private readonly RenderContext _context = new();

    internal void Add(Renderer r) => _all.Add(r);
    internal void Remove(Renderer r) => _all.Remove(r);

    /// <summary>Every camera of the world in the order it was made, so finding the main one allocates nothing.</summary>
    internal List<Camera> Cameras { get; } = new();

    public void Compact()
    {
        _all.Tidy();
        Cameras.RemoveAll(IsCameraDestroyed);
    }

    internal void Run(World world, DrawList list)
    {
        list.Clear();
        var camera = Camera.FindMain(world);
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;
        var context = _context;
        context.Reset(world, list, camera);
        // Kept in draw order: renderers are mostly made in the order they draw and seldom change places,
        // so checking the order costs one pass and a sort is needed only after a change.
        if (!IsInDrawOrder(_all)) _all.Sort(DrawOrder);
        // Nothing may draw into the letterbox bars: the whole pass is clipped to the camera's viewport.
        var viewport = camera?.PixelRect(context.ScreenWidth, context.ScreenHeight);
        if (viewport is { } v) list.AddClip(new RectF(v.X, context.ScreenHeight - v.YMax, v.Width, v.Height), begin: true);
        for (var i = 0; i < _all.Count; i++)
        {
            var r = _all[i];
            if (r is { Awoken: true, IsActiveAndEnabled: true }) r.Draw(context);
        }
        if (viewport != null) list.AddClip(default, begin: false);
    }

    /// <summary>Whether the renderers, holes left by destroyed ones aside, are in draw order.</summary>
    private static bool IsInDrawOrder(ComponentList<Renderer> renderers)
    {
        Renderer? previous = null;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            if (previous != null && ByDrawOrder(previous, r) > 0) return false;
            previous = r;
        }
        return true;
    }
}
