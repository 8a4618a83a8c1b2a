using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>A box that shows a message for a while (real time, so it works while play is frozen).</summary>
public sealed class InformPanel : Component
{
    public Text? informText;
    private float appearTime;

    public void Show(string text, float theTime)
    {
        GameObject.SetActive(true);
        if (informText != null) informText.Value = text;
        appearTime = theTime;
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        appearTime -= Time.UnscaledDeltaTime;
        if (appearTime <= 0) Hide();
    }
}

/// <summary>A line of text that rises and fades away.</summary>
public sealed class InformText : Component
{
    public Text? textObject;
    private Sequence? m_sequence;

    public void ShowText(string text)
    {
        EnableText();
        if (textObject == null) return;
        textObject.Value = text;
        var label = textObject;
        var rect = RectTransform.Of(GameObject);
        m_sequence ??= World.Tweens().NewSequence()
            .AppendCallback(() =>
            {
                rect.AnchoredPosition = new Vector2(0, 0);
                label.Color = label.Color.WithAlpha(1);
            })
            .Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(0, y), 160f, 1.2f, GameObject))
            .Join(Tween.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 0f, 1.2f, GameObject))
            .AppendCallback(AnimationEndEvent)
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(GameObject);
        m_sequence.Restart();
    }

    public void EnableText() => GameObject.SetActive(true);
    public void DisableText() => GameObject.SetActive(false);
    public void AnimationEndEvent() => DisableText();
}
