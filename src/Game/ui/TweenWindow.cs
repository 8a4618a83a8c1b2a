using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>Slides a window down into place in 0.3 s of real time each time it is shown.</summary>
public sealed class TweenWindow : Component
{
    public const float OffScreenY = 1920f;

    public Sequence? sequence;
    public RectTransform? rectTransform;

    /// <summary>The slide is built when the window first comes to life, before it is ever drawn: a window shown in
    /// the middle of a frame is off screen in that frame's picture, not at its final place for one frame.</summary>
    protected override void Awake()
    {
        rectTransform ??= RectTransform.Of(GameObject);
        var rect = rectTransform;
        rect.AnchoredPosition = new Vector2(0, OffScreenY);
        sequence = World.Tweens().NewSequence()
            .AppendCallback(() => rect.AnchoredPosition = new Vector2(0, OffScreenY))
            .Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(0, y), 0f, 0.3f, GameObject))
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(GameObject);
    }

    protected override void OnEnable()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(0, OffScreenY);
        sequence?.Restart();
    }

    protected override void OnDisable() => sequence?.Pause();

    protected override void OnDestroy() => sequence?.Kill();
}
