using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> slides inside <see cref="Viewport"/>, which clips it.
/// A drag moves the content with the finger, stretching like rubber past either end; on release it
/// glides on with <see cref="Inertia"/> and springs back inside its bounds. Scrolling runs on real time,
/// so lists work over a paused game. Content is expected anchored to the viewport's top (as
/// <see cref="LayoutVertical"/> leaves it); its anchored position's y is what moves.
/// </summary>
public sealed class ScrollRect : Component, IPointerDrag
{
    /// <summary>Below this speed (canvas units a second) the glide stops.</summary>
    private const float RestSpeed = 1f;

    private RectTransform? _viewport;
    private float _velocity;
    private float _pointerStartY;
    private float _contentStartY;
    private float _lastY;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; setting one gives it a <see cref="RectMask"/> if it has none.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (value != null && value.GetComponent<RectMask>() == null) value.GameObject.AddComponent<RectMask>();
        }
    }

    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Seconds the content takes, roughly, to spring back inside its bounds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units a second, positive when the content moves up (towards the list's end).</summary>
    public float Velocity => _velocity;
    public bool IsDragging { get; private set; }

    /// <summary>1 shows the top of the content, 0 its bottom; content shorter than the view reads 1.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content, out _)) return 1f;
            var excess = content.Height - view.Height;
            return excess <= 0f ? 1f : 1f - (content.YMax - view.YMax) / excess;
        }
        set
        {
            if (!TryMeasure(out var view, out var content, out var pixelsPerUnit)) return;
            var excess = Math.Max(0f, content.Height - view.Height);
            var desiredTop = view.YMax + (1f - value) * excess;
            MoveContent((desiredTop - content.YMax) / pixelsPerUnit);
            _velocity = 0f;
        }
    }

    bool IPointerDrag.DragsOnPress => false;

    void IPointerDrag.BeginDrag(Vector2 point)
    {
        if (Content == null) return;
        IsDragging = true;
        _velocity = 0f;
        _pointerStartY = point.Y;
        _contentStartY = _lastY = Content.AnchoredPosition.Y;
    }

    void IPointerDrag.Drag(Vector2 point)
    {
        if (!IsDragging || Content == null || !TryMeasure(out var view, out _, out var pixelsPerUnit)) return;
        var wanted = _contentStartY + (point.Y - _pointerStartY) / pixelsPerUnit;
        MoveContent(wanted - Content.AnchoredPosition.Y);
        // Past an end the content follows the finger less and less, like stretched rubber.
        var over = -BoundsOffset();
        if (over != 0f) MoveContent(-over + Rubber(over, view.Height / pixelsPerUnit));
        var y = Content.AnchoredPosition.Y;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity += ((y - _lastY) / dt - _velocity) * Math.Min(1f, dt * 10f);
        _lastY = y;
    }

    void IPointerDrag.EndDrag() => IsDragging = false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        if (IsDragging || Content == null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var offset = BoundsOffset();
        if (offset != 0f)
        {
            var y = Content.AnchoredPosition.Y;
            MoveContent(Spring(y, y + offset, ref _velocity, Elasticity, dt) - y);
            if (MathF.Abs(BoundsOffset()) < 0.01f) MoveContent(BoundsOffset());
            return;
        }
        if (!Inertia || _velocity == 0f)
        {
            _velocity = 0f;
            return;
        }
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < RestSpeed) _velocity = 0f;
        MoveContent(_velocity * dt);
    }

    /// <summary>Moves the content at once, as little as it takes, so that <paramref name="target"/> (a rectangle
    /// inside it) shows whole in the view, or its top does when it is taller than the view. The content stays
    /// inside its bounds, so a row at either end brings the list to that end.</summary>
    internal void ScrollIntoView(RectTransform target)
    {
        if (!TryMeasure(out var view, out _, out var pixelsPerUnit)) return;
        var rect = target.GetScreenRect();
        var dy = rect.YMax > view.YMax || rect.Height > view.Height ? view.YMax - rect.YMax
            : rect.Y < view.Y ? view.Y - rect.Y
            : 0f;
        if (dy == 0f) return;
        _velocity = 0f;
        MoveContent(dy / pixelsPerUnit);
        MoveContent(BoundsOffset());
    }

    /// <summary>How far (canvas units, up positive) the content must move to sit inside its bounds:
    /// its top no lower than the view's top, its bottom no higher than the view's bottom.</summary>
    private float BoundsOffset()
    {
        if (!TryMeasure(out var view, out var content, out var pixelsPerUnit)) return 0f;
        var excess = Math.Max(0f, content.Height - view.Height);
        var top = content.YMax;
        return (Math.Clamp(top, view.YMax, view.YMax + excess) - top) / pixelsPerUnit;
    }

    private bool TryMeasure(out RectF view, out RectF content, out float pixelsPerUnit)
    {
        view = content = default;
        pixelsPerUnit = 1f;
        if (_viewport == null || Content == null) return false;
        view = _viewport.GetScreenRect();
        content = Content.GetScreenRect();
        pixelsPerUnit = Content.GetParentLayout().Scale.Y;
        return pixelsPerUnit > 0f;
    }

    private void MoveContent(float dy)
    {
        if (Content == null || dy == 0f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = p with { Y = p.Y + dy };
    }

    private static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, taking about
    /// <paramref name="smoothTime"/> seconds, stable for any frame time.</summary>
    private static float Spring(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / Math.Max(0.0001f, smoothTime);
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }
}
