using System.Collections;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>A box that shows a message for a while. It counts real time, so a notice shown while play is frozen
/// (a pause, the shop) still goes away on time.
/// <para>It tells and is never in the way: shown, it takes the place nearest its own where it covers none of the
/// controls on the screen (the game over's Home and Share, a menu's buttons), and when every place covers one, the
/// place that covers least. Full-screen tap areas are not controls it must keep clear of.</para></summary>
public sealed class InformPanel : Component
{
    /// <summary>A control larger than this share of the screen is a tap area, not a button.</summary>
    private const float TapAreaShare = 0.5f;

    public Text? informText;
    private float appearTime;
    private float homeY = float.NaN;

    /// <summary>Shows <paramref name="text"/> for <paramref name="theTime"/> seconds. A second notice replaces the
    /// text at once, but the first one's time still closes the box when it is up.</summary>
    public void Show(string text, float theTime)
    {
        GameObject.SetActive(true);
        if (informText != null) informText.Value = text;
        PlaceClearOfControls();
        appearTime = theTime;
        StartCoroutine(ProcessShowInform());
    }

    /// <summary>Tries its own place, then places a half box higher and lower in turn, nearest first, up to the
    /// screen's edges.</summary>
    private void PlaceClearOfControls()
    {
        var rect = RectTransform.Of(GameObject);
        if (float.IsNaN(homeY)) homeY = rect.AnchoredPosition.Y;
        var screen = rect.GetParentLayout().Rect;
        var controls = ControlsOn(screen);
        var step = rect.SizeDelta.Y * 0.5f;
        if (step <= 0f) return;
        var bestY = homeY;
        var bestCover = float.MaxValue;
        for (var k = 0; ; k++)
        {
            var inside = false;
            for (var side = 0; side < (k == 0 ? 1 : 2); side++)
            {
                var y = homeY + (side == 0 ? k : -k) * step;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
                var box = rect.GetScreenRect();
                if (box.Y < screen.Y || box.YMax > screen.YMax) continue;
                inside = true;
                var cover = Covered(box, controls);
                if (cover >= bestCover) continue;
                bestCover = cover;
                bestY = y;
                if (cover <= 0f) break;
            }
            if (bestCover <= 0f || !inside) break;
        }
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = bestY };
    }

    private List<RectF> ControlsOn(RectF screen)
    {
        var found = new List<RectF>();
        foreach (var control in World.FindObjectsOfType<Selectable>())
        {
            if (!control.IsActiveAndEnabled || !control.Interactable) continue;
            var r = control.RectTransform.GetScreenRect();
            if (r.Width * r.Height > screen.Width * screen.Height * TapAreaShare) continue;
            found.Add(r);
        }
        return found;
    }

    private static float Covered(RectF box, List<RectF> controls)
    {
        var area = 0f;
        foreach (var control in controls)
        {
            var overlap = RectLayout.Intersect(box, control);
            area += overlap.Width * overlap.Height;
        }
        return area;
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
