namespace Skellwing.Engine.Platform;

/// <summary>A size of the game's window, in screen pixels.</summary>
public readonly record struct WindowChoice(int Width, int Height)
{
    public override string ToString() => $"{Width} × {Height}";
}

/// <summary>
/// The game's window as the options can change it: full screen or not, and its size out of full screen. The
/// windowed host answers with its real window; a run without one keeps the choices without effect.
/// </summary>
public interface IWindowControl
{
    bool FullScreen { get; set; }
    /// <summary>The window's size out of full screen.</summary>
    WindowChoice Size { get; }
    /// <summary>The sizes the window may take on its monitor, smallest first.</summary>
    IReadOnlyList<WindowChoice> Sizes { get; }
    /// <summary>Leaves full screen and gives the window <paramref name="size"/>, kept on its monitor.</summary>
    void Resize(WindowChoice size);

    /// <summary>The world's window: the host's when it installed one, else one without effect.</summary>
    static IWindowControl Of(World world) => world.GetOrAdd<IWindowControl>(static () => new NullWindowControl());
}

/// <summary>The window of a run without one (headless, tests): it remembers what it was asked and changes nothing.</summary>
public sealed class NullWindowControl : IWindowControl
{
    public static readonly IReadOnlyList<WindowChoice> LayoutSizes = [new(360, 640), new(450, 800), new(540, 960)];

    public bool FullScreen { get; set; }
    public WindowChoice Size { get; private set; } = new(540, 960);
    public IReadOnlyList<WindowChoice> Sizes => LayoutSizes;

    public void Resize(WindowChoice size)
    {
        FullScreen = false;
        Size = size;
    }
}
