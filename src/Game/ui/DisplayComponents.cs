using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Veltrane;

/// <summary>Replaces a fixed text written as "#key#" by the text of that key in the player's language.</summary>
public sealed class AutoLocalizer : Component
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        var value = text.Value;
        if (value.Length >= 2 && value[0] == '#') text.Value = World.Localization.Get(value[1..^1]);
    }
}

/// <summary>Fits its rectangle to the screen's safe area, read once (the desktop's is the whole window).</summary>
public sealed class VeltraneSafeArea : Component
{
    public RectTransform? rectTransform;
    public RectF safeArea;
    public Vector2 minAnchor;
    public Vector2 maxAnchor;

    protected override void Awake()
    {
        rectTransform ??= RectTransform.Of(GameObject);
        var w = World.Graphics.ScreenWidth;
        var h = World.Graphics.ScreenHeight;
        safeArea = new RectF(0, 0, w, h);
        minAnchor = new Vector2(safeArea.X / w, safeArea.Y / h);
        maxAnchor = new Vector2(safeArea.XMax / w, safeArea.YMax / h);
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}

/// <summary>On screens wider than 9:16 the canvas matches height, so nothing is cut at the top or bottom.</summary>
public sealed class VeltraneCanvasAspectRatio : Component
{
    public const float BASE_ASPECTRATIO = 0.5625f;

    protected override void Awake()
    {
        var r = (float)World.Graphics.ScreenWidth / World.Graphics.ScreenHeight;
        World.Log.ValueWhenChanged("current aspect ratio ---->", r);
        var canvas = GetComponent<Canvas>();
        if (r > BASE_ASPECTRATIO && canvas != null) canvas.Scaler.MatchWidthOrHeight = 1f;
    }
}
