using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// Routes the first touch to the UI before Update runs. A touch lands on the topmost raycast-target
/// graphic under it (top canvas first, then the last drawn), so anything drawn over a button, such as a
/// dialog's <see cref="Blocker"/>, keeps the touch from it; the touch then belongs to the nearest button,
/// scroll view or slider on or above that graphic. A button clicks when the touch ends on it again; a
/// touch that travels past <see cref="DragThreshold"/> inside a scroll view becomes a scroll instead.
/// </summary>
public sealed class UiInputSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private Button? _pressed;
    private IPointerDrag? _dragCandidate;
    private IPointerDrag? _dragging;
    private Vector2 _pressPoint;
    private float _thresholdPixels;

    private UiInputSystem(World world) => _world = world;

    /// <summary>The world's UI input, made on first use.</summary>
    public static UiInputSystem For(World world)
    {
        var system = world.GetSystem<UiInputSystem>();
        if (system != null) return system;
        system = new UiInputSystem(world);
        world.AddSystem(system);
        return system;
    }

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

    void IEngineSystem.BeforeUpdate()
    {
        var input = _world.Input;
        if (input.TouchCount == 0)
        {
            if (_pressed != null || _dragging != null) EndGesture();
            GestureOnUi = false;
            PointerOverUi = _canvases.Count > 0 && Raycast(input.MousePosition) != null;
            return;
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
        if (!clicked) return;
        try
        {
            button!.Click();
        }
        catch (Exception e)
        {
            _world.Log.Error($"click on '{button!.GameObject.Name}' failed: {e}");
        }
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
}
