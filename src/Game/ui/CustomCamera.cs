using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Veltrane;

/// <summary>
/// Keeps the game at 9:16 on any window: bars above and below on a narrower screen, left and right on a
/// wider one. It follows the window when it is resized, so the letterbox is always right.
/// </summary>
public sealed class CustomCamera : Component
{
    public const float BASE_ASPECTRATIO = 0.5625f;
    private int _width, _height;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera != null) camera.BackgroundColor = Color.Black;
        Apply();
    }

    protected override void LateUpdate()
    {
        var g = World.Graphics;
        if (g.ScreenWidth != _width || g.ScreenHeight != _height) Apply();
    }

    private void Apply()
    {
        var g = World.Graphics;
        _width = g.ScreenWidth;
        _height = g.ScreenHeight;
        var camera = GetComponent<Camera>();
        if (camera == null || _width <= 0 || _height <= 0) return;
        camera.Viewport = Letterbox(_width, _height);
    }

    /// <summary>The viewport (0..1, y from the bottom) that shows 9:16 centred on a screen of this size.</summary>
    public static RectF Letterbox(int width, int height)
    {
        var d = (float)width / height / BASE_ASPECTRATIO;
        return d < 1f
            ? new RectF(0, (1f - d) / 2f, 1, d)
            : new RectF((1f - 1f / d) / 2f, 0, 1f / d, 1);
    }
}
