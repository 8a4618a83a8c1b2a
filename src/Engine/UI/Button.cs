namespace Skellwing.Engine.UI;

/// <summary>
/// A pressable control. The <see cref="UiInputSystem"/> presses it when a touch begins on it (on any of its
/// raycast targets, its label's included) and clicks it when that touch ends on it again. While pressed the
/// target graphic takes the pressed tint and the button shrinks a little; a non-interactable button shows
/// the disabled tint and swallows touches without clicking.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;
    private Graphic? _target;

    public event Action? OnClick;
    /// <summary>Played on each click before the click handlers run (the game plugs its sound in here).</summary>
    public Action? ClickSound { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>The size while held, as a fraction of the normal size.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyState();
        }
    }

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

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected internal override void Awake()
    {
        _target ??= GetComponent<Graphic>();
        ApplyState();
    }

    protected internal override void OnDisable() => SetPressed(false);

    internal void SetPressed(bool pressed)
    {
        pressed &= _interactable;
        if (pressed == IsPressed) return;
        IsPressed = pressed;
        ApplyState();
    }

    /// <summary>Runs the click: the sound, then the handlers. Does nothing when not interactable.</summary>
    internal void Click()
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        ClickSound?.Invoke();
        OnClick?.Invoke();
    }

    private void ApplyState()
    {
        if (GameObject == null) return;
        if (_target != null) _target.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        RectTransform.FeedbackScale = IsPressed ? PressedScale : 1f;
    }
}
