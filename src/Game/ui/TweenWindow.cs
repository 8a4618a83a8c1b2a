using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>Slides a window down into place in 0.3 s of real time each time it is shown.</summary>
public sealed class TweenWindow : Component
{
    private static readonly Vector2 Above = new(0, 1920);

    public Sequence? sequence;
    public RectTransform? rectTransform;

    /// <summary>Built as the window first comes to life, not at its first frame: a window shown during a frame is
    /// drawn in that frame, and it must already be out of sight then rather than flash at its final place.</summary>
    protected override void Awake()
    {
        rectTransform ??= RectTransform.Of(GameObject);
        var rect = rectTransform;
        rect.AnchoredPosition = Above;
        sequence = World.Tweens().NewSequence()
            .AppendCallback(() => rect.AnchoredPosition = Above)
            .Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(0, y), 0f, 0.3f, GameObject))
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(GameObject);
    }

    protected override void OnEnable()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = Above;
        sequence?.Restart();
    }

    protected override void OnDisable() => sequence?.Pause();

    protected override void OnDestroy() => sequence?.Kill();
}
