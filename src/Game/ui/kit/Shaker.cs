using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui.Kit;

/// <summary>Shakes its widget from side to side for a moment, in real time, then puts it back where it rests:
/// the chip counter's way of saying that the balance cannot pay.</summary>
public sealed class Shaker : Component
{
    public float seconds = 0.45f;
    /// <summary>The widest swing, in canvas units; it dies away over the shake.</summary>
    public float amplitude = 18f;
    /// <summary>Swings a second.</summary>
    public float frequency = 9f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _left;

    public bool IsShaking => _left > 0f;

    public void Play()
    {
        _rect ??= RectTransform.Of(GameObject);
        if (!IsShaking) _rest = _rect.AnchoredPosition;
        _left = seconds;
    }

    protected override void Update()
    {
        if (!IsShaking || _rect == null) return;
        _left -= World.Time.UnscaledDeltaTime;
        if (!IsShaking)
        {
            _rect.AnchoredPosition = _rest;
            return;
        }
        var swing = amplitude * (_left / seconds) * MathF.Sin((seconds - _left) * frequency * MathF.Tau);
        _rect.AnchoredPosition = _rest + new Vector2(swing, 0f);
    }

    protected override void OnDisable()
    {
        if (!IsShaking || _rect == null) return;
        _left = 0f;
        _rect.AnchoredPosition = _rest;
    }
}
