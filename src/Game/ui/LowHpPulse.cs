using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The HP bar's warning: below <see cref="Below"/> of the ship's hit points its fill throbs between red and a hot
/// orange and its frame swells a little, until a heal or a rebirth lifts the ship above it again. It sits on the bar's
/// frame; the fill's own scale is the gauge's, so only the frame is swelled.
/// </summary>
public sealed class LowHpPulse : Component
{
    public const float Below = 0.3f;
    private const float Beats = 1.6f;
    private static readonly Color Red = new(1f, 0.18f, 0.15f);
    private static readonly Color Hot = new(1f, 0.7f, 0.3f);

    public Image? fill;
    /// <summary>The fill's colour while the ship is not in danger.</summary>
    public Color calm = Color.White;
    private float _beat;

    public bool IsPulsing { get; private set; }

    /// <summary>The ship's share of its hit points, as it reports it: pulses below <see cref="Below"/> while the ship lives.</summary>
    public void ShowHitPoints(HitPointShare share)
    {
        var portion = share.Portion;
        var low = portion > 0f && portion < Below;
        if (low == IsPulsing) return;
        IsPulsing = low;
        _beat = 0f;
        if (!low) Calm();
    }

    protected override void Update()
    {
        if (!IsPulsing || fill == null) return;
        _beat += World.Time.UnscaledDeltaTime;
        var k = 0.5f + 0.5f * MathF.Sin(_beat * Beats * MathF.Tau);
        fill.Color = Color.Lerp(Red, Hot, k);
        Transform.LocalScale = new Vector3(1f + 0.04f * k, 1f + 0.25f * k, 1f);
    }

    protected override void OnDisable() => Calm();

    private void Calm()
    {
        if (fill != null) fill.Color = calm;
        Transform.LocalScale = Vector3.One;
    }
}
