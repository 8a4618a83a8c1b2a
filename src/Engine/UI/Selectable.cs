namespace Skellwing.Engine.UI;

/// <summary>
/// A control the player can operate: pressed by the pointer and, through <see cref="UiNavigation"/>, focused
/// and worked with the keyboard or a gamepad. A control takes focus while it is interactable, active and
/// reachable: on screen (or in a scroll view that can bring it there) and not under a dialog drawn above it.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            OnInteractableChanged();
        }
    }

    /// <summary>False keeps the control out of keyboard and gamepad focus while the pointer still reaches it
    /// (a full-screen tap area, say).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Marks the control focus lands on when its screen comes up under keys or a pad; without one,
    /// focus lands on the first control in reading order.</summary>
    public bool DefaultFocus { get; set; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Raised when the focus ring comes to this control: the keys or the pad brought it here, or showed
    /// the ring where focus already was. For what the mouse does by pointing (a preview), so the keys do it too.</summary>
    public event Action? RingArrived;

    internal void RaiseRingArrived() => RingArrived?.Invoke();

    /// <summary>Whether focus may rest here, leaving aside what covers it.</summary>
    internal bool CanTakeFocus => Navigable && _interactable && IsActiveAndEnabled && Awoken;

    protected virtual void OnInteractableChanged() { }

    protected internal override void Awake() => UiInputSystem.For(World).Add(this);
    protected internal override void OnDestroy() => UiInputSystem.For(World).Remove(this);
}
