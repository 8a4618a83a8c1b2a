using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// Blinks a text between its own colour and <see cref="blinkColor"/>: wait, blink colour, wait, own colour,
/// <see cref="numLoop"/> times (−1: without end), then the completion action. Follows game time.
/// </summary>
public class TweenBlinkText : Component
{
    public Sequence? m_sequence;
    public Text? targetText;
    public Text? richTextWidget;
    public bool bRichText;
    public Color originalColor;
    public Color blinkColor = new(1, 0, 0, 1);
    public int numLoop = 5;
    public bool bAutoStart;
    public float interval = 0.2f;
    public Action? completeCallback;

    protected override void Awake()
    {
        var widget = bRichText ? richTextWidget ??= GetComponent<Text>() : targetText ??= GetComponent<Text>();
        if (widget == null) return;
        originalColor = widget.Color;
        m_sequence = World.Tweens().NewSequence()
            .AppendInterval(interval)
            .AppendCallback(() => widget.Color = blinkColor)
            .AppendInterval(interval)
            .AppendCallback(() => widget.Color = originalColor)
            .SetLoops(numLoop)
            .SetAutoKill(false)
            .SetLink(GameObject)
            .OnComplete(() => completeCallback?.Invoke());
        if (!bAutoStart) m_sequence.Pause();
    }

    /// <summary>Starts the blink again from its beginning.</summary>
    public void Blink() => m_sequence?.Restart();

    protected override void OnDisable() => m_sequence?.Pause();

    protected override void OnDestroy() => m_sequence?.Kill();
}

/// <summary>The same blink for a rich-text label.</summary>
public sealed class TweenBlinkRichText : TweenBlinkText
{
    public TweenBlinkRichText() => bRichText = true;
}
