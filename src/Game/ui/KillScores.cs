/*
 * Build fills a fixed pool of labels once; Show claims the next slot, turns the kill's world
 * position into a place on the layer and enables the label; Update then moves and fades each
 * enabled label until its time is up. The arrays share one index per slot, and the label's Enabled
 * flag marks a slot as live. Show does nothing while the camera or canvas is unset.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The score a kill paid, rising from where the enemy died ("+600") and fading; a boss's in large gold. The labels are
/// made once and taken in turn, the oldest first when all are out, and they count game time, so a pause holds them.
/// </summary>
public sealed class KillScores : Component
{
    public const int Labels = 16;
    public const float Seconds = 0.9f;
    private const float Rise = 110f;
    private const float FontSize = 50f;
    private const float BossFontSize = 100f;
    private static readonly Color Normal = new(1f, 0.95f, 0.75f);

    private readonly NumberLabel[] _labels = new NumberLabel[Labels];
    private readonly float[] _age = new float[Labels];
    private readonly Vector2[] _from = new Vector2[Labels];
    private int _next;
    private Camera? _camera;
    private Canvas? _canvas;

    /// <summary>The labels on a full-screen layer under <paramref name="parent"/>, on <paramref name="canvas"/>.</summary>
    public static KillScores Build(Transform parent, Canvas canvas, Camera camera)
    {
        var root = UiKit.Panel(parent, "KillScores");
        var scores = root.AddComponent<KillScores>();
        scores._camera = camera;
        scores._canvas = canvas;
        for (var i = 0; i < Labels; i++)
        {
            var label = UiKit.Number(root.Transform, "Score", Place.BottomLeft(0, 0, 600, 120), FontSize);
            label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            label.Alignment = TextAnchor.MiddleCenter;
            label.Prefix = "+";
            label.Enabled = false;
            scores._labels[i] = label;
            scores._age[i] = Seconds;
        }
        return scores;
    }

    public void Show(Vector3 at, int score, bool boss)
    {
        if (_camera == null || _canvas == null) return;
        var i = _next;
        // Wraps from 15 to 0, so a seventeenth kill within 0.9 seconds takes over the first one's
        // label and cuts its rise short.
        _next = (_next + 1) % Labels;
        var label = _labels[i];
        var screen = _camera.WorldToScreenPoint(at);
        var field = RectTransform.Of(GameObject).GetScreenRect();
        // Dividing by the scale turns screen pixels into canvas units: 300 pixels from the layer's
        // corner at scale 0.5 become 600 units. The floor avoids a division by zero.
        var scale = MathF.Max(0.0001f, _canvas.ScaleFactor);
        _from[i] = new Vector2((screen.X - field.X) / scale, (screen.Y - field.Y) / scale);
        _age[i] = 0f;
        label.Value = score;
        label.FontSize = boss ? BossFontSize : FontSize;
        // Also replaces the faded alpha left from the slot's last use.
        label.Color = boss ? UiKit.GoldColor : Normal;
        label.RectTransform.AnchoredPosition = _from[i];
        label.Enabled = true;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < Labels; i++)
        {
            var label = _labels[i];
            if (!label.Enabled) continue;
            _age[i] += dt;
            if (_age[i] >= Seconds)
            {
                label.Enabled = false;
                continue;
            }
            var t = _age[i] / Seconds;
            // Fast at first, then slowing: at half time this is 0.75, so the label has climbed
            // 82.5 of its 110 units.
            var rise = 1f - (1f - t) * (1f - t);
            label.RectTransform.AnchoredPosition = _from[i] + new Vector2(0f, Rise * rise);
            // Opaque for the first half, then linear to nothing: t = 0.75 gives 0.5.
            label.Color = label.Color.WithAlpha(t < 0.5f ? 1f : 2f * (1f - t));
        }
    }
}
