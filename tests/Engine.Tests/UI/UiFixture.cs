using System.Numerics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;

namespace Skellwing.Engine.Tests.UI;

/// <summary>A world with a screen of a chosen size and one canvas, driven a frame at a time with the mouse.</summary>
internal sealed class UiFixture
{
    /// <summary>A 40 × 20 picture at (100, 200) of texture 7.</summary>
    public static readonly Sprite Picture = new("picture", 7, new RectF(100, 200, 40, 20), new Vector2(0.5f, 0.5f), 100f);

    public UiFixture(int width = 1080, int height = 1920)
    {
        World = new World(new WorldServices { Graphics = new NullGraphicsDevice(width, height) });
        Canvas = NewCanvas("canvas", 0);
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public DrawList List { get; } = new();
    public UiInputSystem Input => UiInputSystem.For(World);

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

    public List<DrawCommand> Commands(DrawKind kind)
    {
        var found = new List<DrawCommand>();
        foreach (var c in List.Commands)
            if (c.Kind == kind) found.Add(c);
        return found;
    }
}
