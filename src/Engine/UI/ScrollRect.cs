using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> slides inside <see cref="Viewport"/>, which clips it, top to bottom
/// or, when <see cref="Horizontal"/>, left to right. A drag moves the content with the finger, stretching like
/// rubber past either end; on release it glides on with <see cref="Inertia"/> and springs back inside its
/// bounds. Scrolling runs on real time, so lists work over a paused game. Content is expected anchored to the
/// viewport's top (as <see cref="LayoutVertical"/> leaves it) and its anchored y is what moves; a horizontal
/// list's content is anchored to the viewport's left (as <see cref="LayoutHorizontal"/> leaves it) and its x moves.
/// </summary>
public sealed class ScrollRect : Component, IPointerDrag
{
    /// <summary>Below this speed (canvas units a second) the glide stops.</summary>
    private const float RestSpeed = 1f;

    private RectTransform? _viewport;
    private float _velocity;
    private float _pointerStart;
    private float _contentStart;
    private float _last;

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

    /// <summary>The list runs left to right instead of top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Canvas units kept in view beyond a control that focus brings into view, so that its focus ring
    /// shows whole rather than cut by the view's edge.</summary>
    public float FocusMargin { get; set; }

    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Seconds the content takes, roughly, to spring back inside its bounds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units a second, positive when the content moves towards the list's end (up, or left).</summary>
    public float Velocity => _velocity;
    public bool IsDragging { get; private set; }

    /// <summary>1 shows the top of the content, 0 its bottom (of a horizontal list: its left end and its right
    /// end); content shorter than the view reads 1.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content, out _)) return 1f;
            var excess = Length(content) - Length(view);
            return excess <= 0f ? 1f : 1f - (Lead(content) - Lead(view)) / excess;
        }
        set
        {
            if (!TryMeasure(out var view, out var content, out var pixelsPerUnit)) return;
            var excess = Math.Max(0f, Length(content) - Length(view));
            var desiredLead = Lead(view) + (1f - value) * excess;
            MoveContent((desiredLead - Lead(content)) / pixelsPerUnit);
            _velocity = 0f;
        }
    }

    bool IPointerDrag.DragsOnPress => false;

    void IPointerDrag.BeginDrag(Vector2 point)
    {
        if (Content == null) return;
        IsDragging = true;
        _velocity = 0f;
        _pointerStart = Along(point);
        _contentStart = _last = ContentOffset;
    }

    void IPointerDrag.Drag(Vector2 point)
    {
        if (!IsDragging || Content == null || !TryMeasure(out var view, out _, out var pixelsPerUnit)) return;
        var wanted = _contentStart + (Along(point) - _pointerStart) / pixelsPerUnit;
        MoveContent(wanted - ContentOffset);
        // Past an end the content follows the finger less and less, like stretched rubber.
        var over = -BoundsOffset();
        if (over != 0f) MoveContent(-over + Rubber(over, Length(view) / pixelsPerUnit));
        var offset = ContentOffset;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity += ((offset - _last) / dt - _velocity) * Math.Min(1f, dt * 10f);
        _last = offset;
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
            var at = ContentOffset;
            MoveContent(Spring(at, at + offset, ref _velocity, Elasticity, dt) - at);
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
    /// inside it) shows whole in the view with <see cref="FocusMargin"/> around it, or its top does when it is taller
    /// than the view. The content stays
    /// inside its bounds, so a row at either end brings the list to that end.</summary>
    internal void ScrollIntoView(RectTransform target)
    {
        if (!TryMeasure(out var view, out _, out var pixelsPerUnit)) return;
        var rect = target.GetScreenRect();
        var margin = FocusMargin * pixelsPerUnit;
        rect = Horizontal ? new RectF(rect.X - margin, rect.Y, rect.Width + 2f * margin, rect.Height)
            : new RectF(rect.X, rect.Y - margin, rect.Width, rect.Height + 2f * margin);
        var d = Lead(rect) > Lead(view) || Length(rect) > Length(view) ? Lead(view) - Lead(rect)
            : Trail(rect) < Trail(view) ? Trail(view) - Trail(rect)
            : 0f;
        if (d == 0f) return;
        _velocity = 0f;
        MoveContent(d / pixelsPerUnit);
        MoveContent(BoundsOffset());
    }

    /// <summary>How far (canvas units, towards the list's end positive) the content must move to sit inside its
    /// bounds: its start no further in than the view's start, its end no further in than the view's end.</summary>
    private float BoundsOffset()
    {
        if (!TryMeasure(out var view, out var content, out var pixelsPerUnit)) return 0f;
        var excess = Math.Max(0f, Length(content) - Length(view));
        var lead = Lead(content);
        return (Math.Clamp(lead, Lead(view), Lead(view) + excess) - lead) / pixelsPerUnit;
    }

    // Lengths along the list are measured so that moving the content towards the list's end makes them grow:
    // up for a vertical list, left for a horizontal one.
    private float Along(Vector2 point) => Horizontal ? -point.X : point.Y;
    /// <summary>The edge of a rectangle where the list begins (the top, or the left), along the list.</summary>
    private float Lead(RectF r) => Horizontal ? -r.X : r.YMax;
    private float Trail(RectF r) => Lead(r) - Length(r);
    private float Length(RectF r) => Horizontal ? r.Width : r.Height;

    private float ContentOffset => Content == null ? 0f : Horizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;

    private bool TryMeasure(out RectF view, out RectF content, out float pixelsPerUnit)
    {
        view = content = default;
        pixelsPerUnit = 1f;
        if (_viewport == null || Content == null) return false;
        view = _viewport.GetScreenRect();
        content = Content.GetScreenRect();
        var scale = Content.GetParentLayout().Scale;
        pixelsPerUnit = Horizontal ? scale.X : scale.Y;
        return pixelsPerUnit > 0f;
    }

    /// <summary>Moves the content <paramref name="d"/> canvas units towards the list's end.</summary>
    private void MoveContent(float d)
    {
        if (Content == null || d == 0f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = Horizontal ? p with { X = p.X - d } : p with { Y = p.Y + d };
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
