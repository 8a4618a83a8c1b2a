using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui.Kit;

/// <summary>Slides a window down into place in 0.3 s of real time each time it is shown.</summary>
public sealed class TweenWindow : Component
{
    private static readonly Vector2 Above = new(0, 1920);

    public Sequence? sequence;
    public RectTransform? rectTransform;
    /// <summary>Where the window comes to rest, in canvas units above the middle of the screen.</summary>
    public float restY;

    /// <summary>The animation is made and the window put above the screen the moment it is shown, so no
    /// frame is ever drawn with the window already in place before it slides in.</summary>
    protected override void OnEnable()
    {
        rectTransform ??= RectTransform.Of(GameObject);
        var rect = rectTransform;
        rect.AnchoredPosition = Above;
        sequence ??= World.Tweens().NewSequence()
            .AppendCallback(() => rect.AnchoredPosition = Above)
            .Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(0, y), restY, 0.3f, GameObject))
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(GameObject);
        sequence.Restart();
    }

    protected override void OnDisable() => sequence?.Pause();

    protected override void OnDestroy() => sequence?.Kill();
}
