using Skellwing.Engine;
using Skellwing.Engine.Tweening;

namespace Skellwing.Game.Modes;

/// <summary>The blinking prompt after a paid continue: a tap brings the ship back and the prompt goes.</summary>
public sealed class RebirthPanel : Component
{
    public Sequence? blinkTweenAnimation;

    protected override void OnEnable() => blinkTweenAnimation?.Restart();

    protected override void OnDisable() => blinkTweenAnimation?.Pause();

    public void RebirthAction()
    {
        GameObject.SetActive(false);
        GameController.Instance.hero?.Rebirth();
    }
}
