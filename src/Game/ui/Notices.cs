using System.Collections;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>A box that shows a message for a while. It counts real time, so a notice shown while play is frozen
/// (a pause, the shop) still goes away on time.</summary>
public sealed class InformPanel : Component
{
    public Text? informText;
    private float appearTime;

    /// <summary>Shows <paramref name="text"/> for <paramref name="theTime"/> seconds. A second notice replaces the
    /// text at once, but the first one's time still closes the box when it is up.</summary>
    public void Show(string text, float theTime)
    {
        GameObject.SetActive(true);
        if (informText != null) informText.Value = text;
        appearTime = theTime;
        StartCoroutine(ProcessShowInform());
    }

    private IEnumerator ProcessShowInform()
    {
        yield return new WaitForSecondsRealtime(appearTime);
        GameObject.SetActive(false);
    }

    /// <summary>Closes the box now; switching it off ends its waits.</summary>
    public void Hide()
    {
        StopAllCoroutines();
        GameObject.SetActive(false);
    }
}

/// <summary>A line of text that rises for a second, fades for another and is gone; it runs in real time, so it
/// plays over a frozen game too.</summary>
public sealed class InformText : Component
{
    /// <summary>How far the notice rises, in canvas units, and how long it takes.</summary>
    private const float Rise = 100f;
    private const float RiseSeconds = 1f;
    private const float StaySeconds = 1f;

    public Text? textObject;
    /// <summary>A dark plate behind the line, fading with it, so the notice reads over buttons and ships alike.</summary>
    public Image? backing;
    private const float BackingAlpha = 0.72f;
    private Sequence? m_sequence;
    /// <summary>Where this notice starts, in canvas units above the middle of the screen, and how far it has risen.</summary>
    private float _startY;
    private float _risen;

    protected override void Start() => m_sequence ??= BuildSequence();

    /// <summary>Shows <paramref name="text"/> from the notice's starting place; a notice already rising starts over.</summary>
    public void ShowText(string text) => ShowFrom(text, 0f);

    /// <summary>Shows <paramref name="text"/> rising over the level of <paramref name="near"/> (the chip counter a
    /// price was read against), so that it stays clear of the controls in the middle of the panel it speaks of;
    /// a counter at the top of the screen has the notice rise just below it instead.</summary>
    public void ShowTextBy(string text, RectTransform near)
    {
        var rect = RectTransform.Of(GameObject);
        var parent = rect.GetParentLayout();
        var scale = parent.Scale.Y;
        if (scale <= 0f)
        {
            ShowText(text);
            return;
        }
        var middle = parent.Rect.Y + parent.Rect.Height * 0.5f;
        var counter = near.GetScreenRect();
        var half = rect.SizeDelta.Y * 0.5f;
        var top = (parent.Rect.YMax - middle) / scale - half;
        var y = ((counter.Y + counter.YMax) * 0.5f - middle) / scale;
        // Where rising from the counter's level would leave the screen, it rises to just below the counter.
        if (y + Rise > top) y = (counter.Y - middle) / scale - half - Rise;
        ShowFrom(text, y);
    }

    private void ShowFrom(string text, float startY)
    {
        EnableText();
        if (textObject == null) return;
        textObject.Enabled = true;
        textObject.Value = text;
        Fade(textObject, 1f);
        _startY = startY;
        _risen = 0f;
        RectTransform.Of(GameObject).AnchoredPosition = new Vector2(0, startY);
        // Shown before its first frame, the notice builds its animation here rather than wait for Start.
        m_sequence ??= BuildSequence();
        m_sequence.Restart();
    }

    private Sequence BuildSequence()
    {
        var rect = RectTransform.Of(GameObject);
        var label = textObject;
        var sequence = World.Tweens().NewSequence()
            .Append(Tween.To(() => _risen, y =>
                {
                    _risen = y;
                    rect.AnchoredPosition = new Vector2(0, _startY + y);
                }, Rise, RiseSeconds, GameObject)
                .SetEase(Ease.OutQuad));
        if (label != null)
            sequence.Append(Tween.To(() => label.Color.A, a => Fade(label, a), 0f, StaySeconds, GameObject));
        else
            sequence.AppendInterval(StaySeconds);
        return sequence
            .AppendCallback(AnimationEndEvent)
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(GameObject);
    }

    private void Fade(Text label, float alpha)
    {
        label.Color = label.Color.WithAlpha(alpha);
        if (backing != null) backing.Color = backing.Color.WithAlpha(alpha * BackingAlpha);
    }

    public void EnableText() => GameObject.SetActive(true);
    public void DisableText() => GameObject.SetActive(false);
    public void AnimationEndEvent() => DisableText();
}
