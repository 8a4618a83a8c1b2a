using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

/// <summary>A world with a screen of a chosen size and one canvas, driven a frame at a time with the mouse.</summary>
internal sealed class UiFixture
{
    /// <summary>A 40 × 20 picture at (100, 200) of texture 7.</summary>
    public static readonly Sprite Picture = new("picture", 7, new RectF(100, 200, 40, 20), new Vector2(0.5f, 0.5f), 100f);

    public UiFixture(int width = 1080, int height = 1920, IGraphicsDevice? graphics = null)
    {
        World = new World(new WorldServices { Graphics = graphics ?? new NullGraphicsDevice(width, height) });
        Canvas = NewCanvas("canvas", 0);
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public DrawList List { get; } = new();
    public UiInputSystem Input => UiInputSystem.For(World);
    public UiNavigation Navigation => Input.Navigation;

    public Canvas NewCanvas(string name, int order)
    {
        var canvas = new GameObject(World, name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A rectangle pinned by its lower-left corner to the lower left of its parent.</summary>
    public RectTransform Node(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        return RectTransform.Of(go).Pin(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    public Image Image(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = Node(name, x, y, w, h, parent).GameObject.AddComponent<Image>();
        image.Sprite = Picture;
        return image;
    }

    public Button Button(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Image(name, x, y, w, h, parent).GameObject.AddComponent<Button>();

    /// <summary>A vertical scroll view at a rectangle: a stretched viewport and, anchored to its top, content
    /// that stacks its rows with <paramref name="spacing"/> between them.</summary>
    public ScrollRect ScrollList(string name, float x, float y, float w, float h, float spacing = 0f, Transform? parent = null)
    {
        var (scroll, content) = ScrollView(name, x, y, w, h, parent);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.GameObject.AddComponent<LayoutVertical>().Spacing = spacing;
        return scroll;
    }

    /// <summary>A horizontal scroll view at a rectangle: content anchored to the viewport's left, as tall as it,
    /// lining its cells up left to right.</summary>
    public ScrollRect ScrollRow(string name, float x, float y, float w, float h)
    {
        var (scroll, content) = ScrollView(name, x, y, w, h, null);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.GameObject.AddComponent<LayoutHorizontal>();
        scroll.Horizontal = true;
        return scroll;
    }

    private (ScrollRect, RectTransform) ScrollView(string name, float x, float y, float w, float h, Transform? parent)
    {
        var view = Node(name, x, y, w, h, parent);
        var viewport = Node("viewport", 0, 0, 0, 0, view.Transform).Stretch();
        var content = Node("content", 0, 0, 0, 0, viewport.Transform);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (scroll, content);
    }

    public void Frame()
    {
        World.Frame(1 / 60f);
        World.Render(List);
        World.EndFrame();
    }

    /// <summary>Moves the mouse to a screen point (pixels from the bottom left), held or not, and runs a frame.</summary>
    public void Pointer(float x, float y, bool held)
    {
        World.Input.State.MousePosition = new Vector2(x, y);
        World.Input.State.MouseHeld = held;
        Frame();
    }

    /// <summary>Presses at one point, drags to the other in a few frames, holds a frame and lets go there.</summary>
    public void Gesture(Vector2 press, Vector2 release, int dragFrames = 4)
    {
        Pointer(press.X, press.Y, true);
        for (var i = 1; i <= dragFrames; i++)
        {
            var p = Vector2.Lerp(press, release, i / (float)dragFrames);
            Pointer(p.X, p.Y, true);
        }
        Pointer(release.X, release.Y, false);
    }

    /// <summary>A key press lasting one frame, then that frame.</summary>
    public void Press(Key key)
    {
        World.Input.Tap(key);
        Frame();
    }

    /// <summary>Holds a key down for a number of frames and lets it go.</summary>
    public void Hold(Key key, int frames)
    {
        World.Input.State.Press(key);
        for (var i = 0; i < frames; i++) Frame();
        World.Input.State.Release(key);
        Frame();
    }

    /// <summary>Gives the world the atlas's white picture, which plain shapes such as the focus ring are drawn with.</summary>
    public Sprite LoadWhite()
    {
        var folder = Directory.CreateTempSubdirectory("skellwing-ui-").FullName;
        try
        {
            // A PNG header is all the headless device reads of a picture.
            byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 8, 0, 0, 0, 8];
            File.WriteAllBytes(Path.Combine(folder, "atlas.png"), png);
            File.WriteAllText(Path.Combine(folder, "atlas.json"),
                "{\"image\": \"atlas.png\", \"sprites\": [{\"name\": \"white\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8}]}");
            World.Assets.LoadAtlas(Path.Combine(folder, "atlas.json"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        return World.Assets.White!;
    }

    public List<DrawCommand> Commands(DrawKind kind)
    {
        var found = new List<DrawCommand>();
        foreach (var c in List.Commands)
            if (c.Kind == kind) found.Add(c);
        return found;
    }
}
