using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>Slides a window down into place in 0.3 s of real time each time it is shown.</summary>
public sealed class TweenWindow : Component
{
    public Sequence? sequence;
    public RectTransform? rectTransform;

    protected override void Start()
    {
        rectTransform ??= RectTransform.Of(GameObject);
        var rect = rectTransform;
        rect.AnchoredPosition = new Vector2(0, 1920);
        sequence = World.Tweens().NewSequence()
            .AppendCallback(() => rect.AnchoredPosition = new Vector2(0, 1920))
            .Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(0, y), 0f, 0.3f, GameObject))
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(GameObject);
        sequence.Restart();
    }

    protected override void OnEnable() => sequence?.Restart();

    protected override void OnDisable() => sequence?.Pause();

    protected override void OnDestroy() => sequence?.Kill();
}
