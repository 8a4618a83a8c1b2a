using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Replays;

/// <summary>
/// The HUD's pause control while a replay is watched: a click on it is the watcher's, which the recorded game never
/// sees, so the watch takes it as Space; and while the replay is held a gold triangle that lets it go on takes the place
/// of the control's two bars.
/// </summary>
public sealed class ReplayPauseControl
{
    private bool _pointerWasDown;
    private GameObject? _heldLook;

    /// <summary>The pointer went down on the control since the last picture.</summary>
    public bool Clicked(World world)
    {
        var input = world.Input;
        var down = input.State.MouseHeld || input.IsClicked;
        var pressed = down && !_pointerWasDown;
        _pointerWasDown = down;
        return pressed && Control(world) is { } pause && pause.GameObject.ActiveInHierarchy
            && RectTransform.Of(pause.GameObject).Contains(input.State.MousePosition);
    }

    /// <summary>Shows whether the replay is <paramref name="held"/>, on the control of the HUD there is now (a scene
    /// loaded since builds another).</summary>
    public void Show(World world, bool held)
    {
        if (Control(world) is not { } pause) return;
        if (_heldLook == null || _heldLook.IsDestroyed || _heldLook.Transform.Parent != pause.Transform) _heldLook = HeldLook(pause);
        if (_heldLook.ActiveSelf != held) _heldLook.SetActive(held);
    }

    private static Button? Control(World world) => UIController.Of(world)?.ingamePanel?.pauseButton;

    private static GameObject HeldLook(Button pause)
    {
        var look = UiKit.Picture(pause.Transform, "ReplayHeld", "ui_round_button", Place.Centre(0, 0, 0, 0));
        RectTransform.Of(look.GameObject).Stretch();
        var size = RectTransform.Of(pause.GameObject).SizeDelta;
        UiKit.Label(look.Transform, "GoOn", "▶", Place.Centre(size.X * 0.04f, 0, size.X, size.Y), size.Y * 0.5f, color: UiKit.GoldColor);
        look.GameObject.SetActive(false);
        return look.GameObject;
    }
}
