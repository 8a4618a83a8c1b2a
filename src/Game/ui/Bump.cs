using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>Swells its widget for a moment and lets it settle back, in real time: the chip counter's way of saying
/// that chips came in. A bump while one runs starts it again from the widget's rest.</summary>
public sealed class Bump : Component
{
    public const float Seconds = 0.25f;
    private const float Swell = 0.22f;

    private float _left;

    public bool IsBumping => _left > 0f;

    public void Play() => _left = Seconds;

    protected override void Update()
    {
        if (!IsBumping) return;
        _left = MathF.Max(0f, _left - World.Time.UnscaledDeltaTime);
        var s = 1f + Swell * MathF.Sin(MathF.PI * (1f - _left / Seconds));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable()
    {
        _left = 0f;
        Transform.LocalScale = Vector3.One;
    }
}
