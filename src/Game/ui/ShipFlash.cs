using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Ui;

/// <summary>
/// The ship's picture blinks red for a moment when it is hit. Only the colour is touched, never the alpha, which the
/// avatar's own animations (the wreck's fade, a rebirth) keep; the picture is white again when the blink ends.
/// </summary>
public sealed class ShipFlash : Component
{
    public const float Seconds = 0.3f;
    private const float BlinkSeconds = 0.06f;
    private static readonly Color Hurt = new(1f, 0.25f, 0.22f);

    private SpriteRenderer? _picture;
    private float _left;

    public bool IsFlashing => _left > 0f;

    /// <summary>Blinks <paramref name="picture"/>; a blink still running on another picture ends clean first.</summary>
    public void Play(SpriteRenderer? picture)
    {
        if (picture == null) return;
        if (_picture != picture) Tint(Color.White);
        _picture = picture;
        _left = Seconds;
    }

    protected override void LateUpdate()
    {
        if (!IsFlashing) return;
        _left -= World.Time.UnscaledDeltaTime;
        var red = IsFlashing && (int)((Seconds - _left) / BlinkSeconds) % 2 == 0;
        Tint(red ? Hurt : Color.White);
    }

    protected override void OnDisable()
    {
        _left = 0f;
        Tint(Color.White);
    }

    private void Tint(Color colour)
    {
        if (_picture == null) return;
        _picture.Color = colour.WithAlpha(_picture.Color.A);
    }
}
