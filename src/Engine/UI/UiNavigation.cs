using System.Numerics;

namespace Skellwing.Engine.UI;

/// <summary>
/// Lets every screen be worked without a mouse. Focus rests on one control the pointer could reach (see
/// <see cref="UiInputSystem.CanReach"/>): a dialog's blocker keeps focus inside the dialog as it keeps touches.
/// Focus starts on nothing; the first navigation key puts it on the screen's <see cref="Selectable.DefaultFocus"/>
/// control, or the first in reading order. Then the arrows move it to the nearest control that way, Tab steps
/// through in reading order, Enter clicks a focused button as a tap would, and left and right move a focused
/// slider. A control focused in a scroll view is scrolled into view. When the focused control goes away or a
/// layer comes over it, focus moves to the control that was focused on the layer now on top, else to its
/// default. Moving the mouse hands control back to the pointer and hides the ring until a key is used again.
/// </summary>
public sealed class UiNavigation
{
    /// <summary>How many covered controls are remembered, one per dialog stacked over another.</summary>
    private const int CoveredMemory = 8;

    /// <summary>Seconds of real time in which focus put on a screen's first control may still move to a control
    /// that shows up later and reads earlier: a dialog sliding in from the top shows its lowest button first.</summary>
    private const float SettleSeconds = 0.5f;

    private readonly World _world;
    private readonly UiInputSystem _ui;
    private readonly List<FocusCandidate> _candidates = new();
    private readonly List<Selectable> _covered = new();
    private Button? _submitted;
    private Vector2 _mouse;
    private bool _mouseKnown;
    private bool _keysInCharge;
    /// <summary>The control the ring last came to, so that it is announced once per arrival.</summary>
    private Selectable? _ringShownOn;
    private float _settling;
    /// <summary>Real seconds since controls came on show after a frame without any; endless at first, so a screen
    /// that has had controls from the start takes every key at once.</summary>
    private float _controlsShown = float.MaxValue;

    internal UiNavigation(World world, UiInputSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    public NavigationKeys Keys { get; } = new();
    public FocusRing Ring { get; } = new();

    /// <summary>The control that keys and pad act on; null until they are first used on a screen with controls.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The focus ring shows: the keys or the pad were used since the mouse last moved.</summary>
    public bool RingVisible => _keysInCharge && Focused != null;

    /// <summary>The mouse was used last: buttons show their hover state and the ring is hidden.</summary>
    public bool PointerInCharge => !_keysInCharge;

    internal GameObject? RingTarget => RingVisible ? Focused!.GameObject : null;

    /// <summary>What decides how the next keys and pointer are taken: whether the keys are in charge, where the
    /// pointer was last seen (none before the first frame), and how long the controls on show have been there.</summary>
    public NavigationStance Stance => new(_keysInCharge, _mouseKnown ? _mouse : null, _controlsShown);

    /// <summary>Takes up <paramref name="stance"/> as another world had it, so the same keys and pointer do the same
    /// here: a game played again from a recording starts as the recorded one found the menus it came from.</summary>
    public void Adopt(NavigationStance stance)
    {
        _keysInCharge = stance.KeysInCharge;
        _mouseKnown = stance.Pointer.HasValue;
        _mouse = stance.Pointer ?? Vector2.Zero;
        _controlsShown = stance.ControlsShownSeconds;
        _ringShownOn = null;
    }

    /// <summary>Moves focus to <paramref name="control"/> (a screen that wants a control other than its default
    /// when it opens). The ring shows there once the keys are in charge.</summary>
    public void Focus(Selectable control)
    {
        if (!control.CanTakeFocus) return;
        _settling = 0f;
        SetFocus(control);
    }

    internal void Step()
    {
        var input = _world.Input;
        NotePointer(input);
        KeepFocusReachable();
        if (_submitted != null && !NavigationKeys.SubmitHeld(input)) ReleaseSubmitted();
        _controlsShown = AnyCandidate() ? _controlsShown + _world.Time.UnscaledDeltaTime : 0f;
        var command = Keys.Read(input, _world.Time.UnscaledDeltaTime, _controlsShown >= Keys.PlayKeysSettleSeconds);
        if (command == NavigationCommand.None) return;
        if (!_keysInCharge || Focused == null)
        {
            // The first key after the mouse only shows where focus is, so it never clicks or moves blind.
            _keysInCharge = true;
            if (Focused == null) PlaceFocus();
            else SetFocus(Focused);
            return;
        }
        _settling = 0f;
        switch (command)
        {
            case NavigationCommand.Submit:
                Submit();
                break;
            case NavigationCommand.Next:
            case NavigationCommand.Previous:
                SetFocus(FocusSearch.Step(Focused, Focused.RectTransform.GetScreenRect(), command == NavigationCommand.Next, Candidates()));
                break;
            case NavigationCommand.Left when Focused is Slider slider:
                slider.Step(-1);
                break;
            case NavigationCommand.Right when Focused is Slider slider:
                slider.Step(1);
                break;
            default:
                var next = FocusSearch.Nearest(Focused.RectTransform.GetScreenRect(), Direction(command), Candidates(), Focused);
                if (next != null) SetFocus(next);
                break;
        }
    }

    private void NotePointer(InputSystem input)
    {
        var mouse = input.MousePosition;
        var moved = _mouseKnown && Vector2.DistanceSquared(mouse, _mouse) > 1f;
        _mouse = mouse;
        _mouseKnown = true;
        if (!moved && !input.GetMouseButtonDown(0)) return;
        _keysInCharge = false;
        _ringShownOn = null;
    }

    /// <summary>Drops focus from a control that has gone or been covered, and while the keys are in charge
    /// finds it a new home on the layer now on top (a dialog's buttons may slide in a few frames late).</summary>
    private void KeepFocusReachable()
    {
        if (Focused != null && !(Focused.CanTakeFocus && _ui.CanReach(Focused)))
        {
            if (Focused.CanTakeFocus) Remember(Focused);
            SetFocus(null);
        }
        if (!_keysInCharge) return;
        if (Focused == null)
        {
            PlaceFocus();
        }
        else if (_settling > 0f)
        {
            _settling -= _world.Time.UnscaledDeltaTime;
            if (FocusSearch.First(Candidates()) is { } first) SetFocus(first);
        }
    }

    /// <summary>Puts focus where a screen wants it: back on a control a closed dialog had covered, else on the
    /// screen's default, which is looked for again while the screen settles.</summary>
    private void PlaceFocus()
    {
        var candidates = Candidates();
        var remembered = Remembered(candidates);
        SetFocus(remembered ?? FocusSearch.First(candidates));
        _settling = remembered == null && Focused != null ? SettleSeconds : 0f;
    }

    private void Remember(Selectable covered)
    {
        _covered.Remove(covered);
        if (_covered.Count == CoveredMemory) _covered.RemoveAt(0);
        _covered.Add(covered);
    }

    /// <summary>The newest remembered control that can be reached again (the button that opened the dialog
    /// just closed) among <paramref name="candidates"/>, forgetting it and everything newer.</summary>
    private Selectable? Remembered(List<FocusCandidate> candidates)
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var control = _covered[i];
            if (!control.CanTakeFocus)
            {
                _covered.RemoveAt(i);
                continue;
            }
            if (!Contains(candidates, control)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            return control;
        }
        return null;
    }

    private void SetFocus(Selectable? control)
    {
        if (control != Focused) ReleaseSubmitted();
        Focused = control;
        if (control == null || !_keysInCharge) return;
        if (UiTree.FindHandler<ScrollRect>(control.GameObject) is { } list) list.ScrollIntoView(control.RectTransform);
        if (control == _ringShownOn) return;
        _ringShownOn = control;
        control.RaiseRingArrived();
    }

    private void Submit()
    {
        if (Focused is not Button button) return;
        button.SetPressed(true);
        _submitted = button;
        button.Click();
    }

    private void ReleaseSubmitted()
    {
        _submitted?.SetPressed(false);
        _submitted = null;
    }

    /// <summary>The controls focus may move to now, each with its rectangle.</summary>
    private List<FocusCandidate> Candidates()
    {
        _candidates.Clear();
        var all = _ui.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var control = all[i];
            if (control.CanTakeFocus && _ui.CanReach(control)) _candidates.Add(new FocusCandidate(control, control.RectTransform.GetScreenRect()));
        }
        return _candidates;
    }

    /// <summary>Whether any control could take focus now; stops at the first, so a menu costs one look.</summary>
    private bool AnyCandidate()
    {
        var all = _ui.Selectables;
        for (var i = 0; i < all.Count; i++)
            if (all[i].CanTakeFocus && _ui.CanReach(all[i])) return true;
        return false;
    }

    private static bool Contains(List<FocusCandidate> candidates, Selectable control)
    {
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i].Control == control) return true;
        return false;
    }

    private static Vector2 Direction(NavigationCommand command) => command switch
    {
        NavigationCommand.Up => Vector2.UnitY,
        NavigationCommand.Down => -Vector2.UnitY,
        NavigationCommand.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}

/// <summary>See <see cref="UiNavigation.Stance"/>.</summary>
public readonly record struct NavigationStance(bool KeysInCharge, Vector2? Pointer, float ControlsShownSeconds);

