using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// Routes the first touch to the UI before Update runs. A touch lands on the topmost raycast-target
/// graphic under it (top canvas first, then the last drawn), so anything drawn over a button, such as a
/// dialog's <see cref="Blocker"/>, keeps the touch from it; the touch then belongs to the nearest button,
/// scroll view or slider on or above that graphic. A button clicks when the touch ends on it again; a
/// touch that travels past <see cref="DragThreshold"/> inside a scroll view becomes a scroll instead.
/// The button under a resting mouse shows its hover state. Keys and the gamepad go to the
/// <see cref="Navigation"/> first, which asks the same raycast which controls the pointer could reach.
/// </summary>
public sealed class UiInputSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private Button? _hovered;
    private Button? _pressed;
    private IPointerDrag? _dragCandidate;
    private IPointerDrag? _dragging;
    private Vector2 _pressPoint;
    private float _thresholdPixels;

    private UiInputSystem(World world)
    {
        _world = world;
        Navigation = new UiNavigation(world, this);
    }

    /// <summary>The world's UI input, made on first use.</summary>
    public static UiInputSystem For(World world)
    {
        var system = world.GetSystem<UiInputSystem>();
        if (system != null) return system;
        system = new UiInputSystem(world);
        world.AddSystem(system);
        return system;
    }

    /// <summary>Focus, focus ring and the keys and pad that move them.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>The pointer is over a raycast-target graphic this frame.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The touch in progress began over the UI: the whole gesture is the UI's, not the playfield's.</summary>
    public bool GestureOnUi { get; private set; }

    /// <summary>How far, in canvas units, a touch travels before it scrolls instead of pressing.</summary>
    public float DragThreshold { get; set; } = 20f;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Remove(Selectable selectable) => _selectables.Remove(selectable);

    /// <summary>Every awake control of the world, reachable or not.</summary>
    internal List<Selectable> Selectables => _selectables;

    /// <summary>The topmost raycast-target graphic at a screen point (pixels from the bottom left).</summary>
    public Graphic? Raycast(Vector2 point) => Raycast(point, out _);

    private Graphic? Raycast(Vector2 point, out float scale)
    {
        Canvas? top = null;
        Graphic? hit = null;
        scale = 1f;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || (top != null && !canvas.DrawsAbove(top))) continue;
            var probe = new UiProbe(point);
            UiTree.Walk(canvas, ref probe);
            if (probe.Hit == null) continue;
            top = canvas;
            hit = probe.Hit;
            scale = probe.Scale;
        }
        return hit;
    }

    /// <summary>
    /// Whether the pointer could reach <paramref name="control"/>: a touch at the middle of its visible part
    /// would land on it. A control scrolled out of its list's view counts as reachable while the list is,
    /// because focusing it scrolls it back in.
    /// </summary>
    internal bool CanReach(Selectable control)
    {
        var seen = Visible(control.RectTransform);
        if (seen.Width > 0f && seen.Height > 0f) return LandsOn(seen, control);
        var list = UiTree.FindHandler<ScrollRect>(control.GameObject);
        if (list is not { Viewport: { } viewport, Content: { } content } || !control.Transform.IsChildOf(content.Transform)) return false;
        var view = Visible(viewport);
        return view.Width > 0f && view.Height > 0f && LandsOn(view, list);
    }

    /// <summary>The part of a rectangle on screen and inside the masks above it.</summary>
    private RectF Visible(RectTransform rect)
    {
        var graphics = _world.Graphics;
        var seen = RectLayout.Intersect(rect.GetScreenRect(), new RectF(0, 0, graphics.ScreenWidth, graphics.ScreenHeight));
        for (var p = rect.Transform.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<RectMask>() is { Enabled: true } && p.GameObject.GetComponent<RectTransform>() is { } mask)
                seen = RectLayout.Intersect(seen, mask.GetScreenRect());
        return seen;
    }

    private bool LandsOn<T>(RectF area, T owner) where T : class =>
        Raycast(new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f)) is { } hit
        && UiTree.FindHandler<T>(hit.GameObject) == owner;

    void IEngineSystem.BeforeUpdate()
    {
        Navigation.Step();
        var hit = RoutePointer(_world.Input);
        // A finger or a held mouse button shows the pressed look instead; under keys the ring shows the way.
        Hover(_world.Input.TouchCount == 0 && Navigation.PointerInCharge && hit != null ? UiTree.FindHandler<Button>(hit.GameObject) : null);
    }

    private void Hover(Button? button)
    {
        if (button == _hovered) return;
        _hovered?.SetHovered(false);
        _hovered = button;
        button?.SetHovered(true);
    }

    /// <summary>Presses, drags and clicks with the first touch; returns the graphic under the pointer.</summary>
    private Graphic? RoutePointer(InputSystem input)
    {
        if (input.TouchCount == 0)
        {
            if (_pressed != null || _dragging != null) EndGesture();
            GestureOnUi = false;
            var over = _canvases.Count > 0 ? Raycast(input.MousePosition) : null;
            PointerOverUi = over != null;
            return over;
        }
        var touch = input.GetTouch(0);
        var hit = Raycast(touch.Position, out var scale);
        PointerOverUi = hit != null;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(hit, touch.Position, scale);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release(hit, touch.Phase == TouchPhase.Ended);
                break;
            default:
                Move(hit, touch.Position);
                break;
        }
        return hit;
    }

    private void Press(Graphic? hit, Vector2 point, float scale)
    {
        EndGesture();
        GestureOnUi = hit != null;
        if (hit == null) return;
        _pressPoint = point;
        _thresholdPixels = DragThreshold * scale;
        _pressed = UiTree.FindHandler<Button>(hit.GameObject);
        if (_pressed is { Interactable: true }) _pressed.SetPressed(true);
        else _pressed = null;
        _dragCandidate = UiTree.FindHandler<IPointerDrag>(hit.GameObject);
        if (_dragCandidate is { DragsOnPress: true }) StartDrag(point);
    }

    private void Move(Graphic? hit, Vector2 point)
    {
        if (_dragging != null)
        {
            if (IsLive(_dragging)) _dragging.Drag(point);
            return;
        }
        if (_dragCandidate != null && IsLive(_dragCandidate) && Vector2.Distance(point, _pressPoint) > _thresholdPixels)
        {
            StartDrag(point);
            return;
        }
        // The pressed look follows the finger: slide off and the button lets go, slide back and it holds again.
        _pressed?.SetPressed(hit != null && UiTree.FindHandler<Button>(hit.GameObject) == _pressed);
    }

    private void StartDrag(Vector2 point)
    {
        _pressed?.SetPressed(false);
        _pressed = null;
        _dragging = _dragCandidate;
        _dragging!.BeginDrag(_pressPoint);
        _dragging.Drag(point);
    }

    private void Release(Graphic? hit, bool ended)
    {
        var button = _pressed;
        var clicked = ended && button != null && _dragging == null && hit != null
                      && UiTree.FindHandler<Button>(hit.GameObject) == button;
        EndGesture();
        if (clicked) button!.Click();
    }

    private void EndGesture()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
        if (_dragging != null && IsLive(_dragging)) _dragging.EndDrag();
        _dragging = null;
        _dragCandidate = null;
    }

    private static bool IsLive(IPointerDrag target) => target is Component { IsActiveAndEnabled: true };
}

/// <summary>Finds the last-drawn raycast target under a point, inside the masks above it.</summary>
internal struct UiProbe(Vector2 point) : IUiVisitor
{
    public Graphic? Hit;
    public float Scale;

    public void Visit(Graphic graphic, in RectLayout layout, RectF bounds, in Clip clip)
    {
        if (!graphic.RaycastTarget || !bounds.Contains(point.X, point.Y) || !clip.Contains(point.X, point.Y)) return;
        Hit = graphic;
        Scale = layout.Scale.Y;
    }

    public void EnterMask(in Clip clip) { }
    public void ExitMask(in Clip clip) { }
    public void Leave(GameObject go, in RectLayout layout, in Clip clip) { }
}
