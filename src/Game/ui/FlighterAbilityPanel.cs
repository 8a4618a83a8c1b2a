using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Player;

namespace Skellwing.Game.Ui;

/// <summary>
/// The previewed flighter's kind of shot and its three ratings as bars: firepower, armour and hull. A rating
/// of 6 fills a bar; each bar grows from nothing to its rating in half a second when a flighter is shown.
/// </summary>
public sealed class FlighterAbilityPanel : Component
{
    public const float GrowSeconds = 0.5f;

    public GameObject? powerGauge;
    /// <summary>Named for speed, it shows the flighter's defence rating.</summary>
    public GameObject? speedGauge;
    public GameObject? hpGauge;
    public FlighterInfo? info;
    public Text? bulletTypeText;

    private Sequence? _grow;

    public void SetFlightInfo(FlighterInfo val)
    {
        info = val;
        var kind = val.bulletType switch
        {
            FlighterInfo.BULLET_TYPE.CONTINE => "menu_bullet_normal",
            FlighterInfo.BULLET_TYPE.BOMB => "menu_bullet_bomb",
            FlighterInfo.BULLET_TYPE.THROW => "menu_bullet_laser",
            _ => null,
        };
        if (kind != null && bulletTypeText != null) bulletTypeText.Value = World.Localization.Get(kind);

        _grow?.Kill();
        _grow = World.Tweens().NewSequence().SetLink(GameObject);
        Grow(powerGauge, val.powerDegree * 0.16666f);
        Grow(speedGauge, val.defenceDegree * 0.16666f);
        Grow(hpGauge, val.hpDegree * 0.166666f);
    }

    /// <summary>Puts the bar at nothing at once and adds its growth to the rating alongside the others.</summary>
    private void Grow(GameObject? bar, float rating)
    {
        if (bar == null || _grow == null) return;
        var t = bar.Transform;
        t.LocalScale = t.LocalScale with { X = 0f };
        _grow.Join(Tween.To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, rating, GrowSeconds, bar));
    }

    protected override void OnDestroy() => _grow?.Kill();
}
