using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Hosting;

/// <summary>
/// Stands where a real renderer would: it keeps the draw commands of the last frame instead of drawing
/// them, so a test can ask what a player would see.
/// </summary>
public sealed class RecordingRenderer
{
    public DrawList List { get; } = new();
    /// <summary>The frame whose commands <see cref="List"/> holds; 0 before the first frame.</summary>
    public long Frame { get; private set; }
    public Color ClearColor => List.ClearColor;

    public void Record(World world)
    {
        world.Render(List);
        Frame = world.Time.FrameCount;
    }

    public int SpriteCount => Count(DrawKind.Sprite);
    public int TextCount => Count(DrawKind.Text);

    /// <summary>Every line of text on screen, in draw order.</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var c in List.Commands)
            if (c.Kind == DrawKind.Text && c.Text != null) texts.Add(c.Text);
        return texts;
    }

    /// <summary>The first text command whose text contains <paramref name="part"/> (ordinal), or null.</summary>
    public DrawCommand? FindText(string part)
    {
        foreach (var c in List.Commands)
            if (c.Kind == DrawKind.Text && c.Text != null && c.Text.Contains(part, StringComparison.Ordinal)) return c;
        return null;
    }

    public bool HasText(string part) => FindText(part) != null;

    private int Count(DrawKind kind)
    {
        var n = 0;
        foreach (var c in List.Commands)
            if (c.Kind == kind) n++;
        return n;
    }
}
