using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Player;

/// <summary>
/// Banks the ship while the finger moves it sideways: the animator's "direction" is the finger's
/// horizontal movement of this frame; the ship shows its banked picture, mirrored for a move to the left.
/// </summary>
public sealed class ShipBank : Component
{
    public Sprite? level;
    public Sprite? banked;
    private float _lean;
    private Animator? _animator;
    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        var animator = _animator;
        var renderer = _renderer;
        if (animator == null || renderer == null) return;
        var direction = animator.GetFloat("direction");
        // Ease toward the new lean so a jittery drag does not flicker between pictures.
        _lean += (Math.Clamp(direction * 12f, -1f, 1f) - _lean) * Math.Min(1f, World.Time.UnscaledDeltaTime * 12f);
        var leaning = MathF.Abs(_lean) > 0.35f && banked != null;
        renderer.Sprite = leaning ? banked : level;
        renderer.FlipX = leaning && _lean < 0;
        Transform.LocalRotation = -_lean * 6f;
    }
}
