using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>
/// Shakes its widget sideways for a moment and settles it back where it was: the sign that a price is out of
/// reach. Runs on real time, so it shakes over a stopped game too.
/// </summary>
public sealed class TweenShake : Component
{
    public float distance = 16f;
    public float duration = 0.45f;
    /// <summary>Swings to either side within one shake.</summary>
    public int swings = 4;
    private Sequence? sequence;
    private float phase;
    private float restX;

    public void Shake()
    {
        var rect = RectTransform.Of(GameObject);
        if (sequence == null)
        {
            restX = rect.AnchoredPosition.X;
            sequence = World.Tweens().NewSequence()
                .Append(Tween.To(() => phase, p => Swing(rect, p), 1f, duration, GameObject))
                .SetUpdate(realtime: true)
                .SetAutoKill(false)
                .SetLink(GameObject);
        }
        sequence.Restart();
    }

    /// <summary>A sine swing that dies away, ending exactly at rest.</summary>
    private void Swing(RectTransform rect, float p)
    {
        phase = p;
        var offset = MathF.Sin(p * MathF.PI * 2f * swings) * distance * (1f - p);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = restX + offset };
    }

    protected override void OnDestroy() => sequence?.Kill();
}
