namespace Skellwing.Engine.UI;

/// <summary>
/// A pressable control. The <see cref="UiInputSystem"/> presses it when a touch begins on it (on any of its
/// raycast targets, its label's included) and clicks it when that touch ends on it again; the navigation
/// clicks a focused button with Enter, Space or the pad's A. While pressed the target graphic takes the
/// pressed tint and the button shrinks a little; under a resting mouse it takes the hover tint and grows a
/// little; a non-interactable button shows the disabled tint on its face and on everything drawn on it, takes
/// no hover look and swallows touches without clicking (the navigation passes it by).
/// </summary>
public sealed class Button : Selectable
{
    private Graphic? _target;
    private bool _contentDimmed;

    public event Action? OnClick;
    /// <summary>Played on each click before the click handlers run (the game plugs its sound in here).</summary>
    public Action? ClickSound { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    /// <summary>The tint under the mouse. A tint only multiplies, so it cannot outshine white; the hover
    /// look gets its lift from <see cref="HoverScale"/> and a cooler, clearer tone.</summary>
    public Color HoverColor { get; set; } = new(0.86f, 0.97f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>The size while held, as a fraction of the normal size.</summary>
    public float PressedScale { get; set; } = 0.95f;
    /// <summary>The size under the mouse, as a fraction of the normal size.</summary>
    public float HoverScale { get; set; } = 1.06f;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    /// <summary>The graphic that shows the state; the first graphic of the button's object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && _target != value) _target.Tint = Color.White;
            _target = value;
            ApplyState();
        }
    }

    protected override void OnInteractableChanged()
    {
        if (!Interactable) IsPressed = false;
        ApplyState();
    }

    protected internal override void Awake()
    {
        base.Awake();
        _target ??= GetComponent<Graphic>();
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        if (!IsHovered && !IsPressed) return;
        IsHovered = false;
        IsPressed = false;
        ApplyState();
    }

    internal void SetPressed(bool pressed)
    {
        pressed &= Interactable;
        if (pressed == IsPressed) return;
        IsPressed = pressed;
        ApplyState();
    }

    internal void SetHovered(bool hovered)
    {
        if (hovered == IsHovered) return;
        IsHovered = hovered;
        ApplyState();
    }

    /// <summary>Runs the click: the sound, then the handlers. Does nothing when not interactable. A handler
    /// that throws is logged and the game goes on, whichever input clicked.</summary>
    internal void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        try
        {
            ClickSound?.Invoke();
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            World.Log.Error($"click on '{GameObject.Name}' failed: {e}");
        }
    }

    private void ApplyState()
    {
        if (GameObject == null) return;
        var hovered = IsHovered && Interactable && !IsPressed;
        if (_target != null)
            _target.Tint = !Interactable ? DisabledColor : IsPressed ? PressedColor : hovered ? HoverColor : NormalColor;
        // Read, not made: while the object is being destroyed its rectangle may already be gone.
        if (GetComponent<RectTransform>() is { } rect) rect.FeedbackScale = IsPressed ? PressedScale : hovered ? HoverScale : 1f;
        if (_contentDimmed != !Interactable) DimContent(!Interactable);
    }

    /// <summary>A control that cannot be used looks it all over: a bright caption or icon on a faded face still
    /// reads as usable. A graphic that is another control's face keeps that control's own look.</summary>
    private void DimContent(bool dim)
    {
        _contentDimmed = dim;
        var tint = dim ? DisabledColor : Color.White;
        // The fever button turns usable and back again all game long: the list is the button's own.
        _content.Clear();
        GameObject.GetComponentsInChildren(_content, includeInactive: true);
        foreach (var graphic in _content)
            if (graphic != _target && graphic.FadesWithControl && graphic.GetComponent<Selectable>() == null) graphic.Tint = tint;
        _content.Clear();
    }

    private readonly List<Graphic> _content = [];
}
