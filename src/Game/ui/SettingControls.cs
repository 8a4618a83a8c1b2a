using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The controls of the game's settings, shared by the pause panel and the option panel so the two look and range
/// alike: the round music and sound switches with their on and off pictures, and the drag-speed slider.
/// </summary>
public static class SettingControls
{
    /// <summary>The range of the drag-speed slider: the ship follows the finger at half its speed to twice it.</summary>
    public const float SlowestSensitivity = 0f;
    public const float FastestSensitivity = 0.03f;

    /// <summary>A round switch with its on and off pictures (the panel shows one of them) and its name below, its top at
    /// <paramref name="y"/>.</summary>
    public static (GameObject On, GameObject Off) Switch(Transform box, string name, string icon, string caption, float x, float y,
        Action onClick)
    {
        var button = UiKit.IconButton(box, name, icon + "_on", Place.Top(x, y, 150, 150), onClick);
        var on = button.Transform.Find("Icon")!.GameObject;
        var off = UiKit.Picture(button.Transform, "IconOff", icon + "_off", Place.Centre(0, 0, 90, 90)).GameObject;
        UiKit.Label(box, name + "Caption", caption, Place.Top(x, y - 158, 300, 56), 38f);
        return (on, off);
    }

    /// <summary>Shows <paramref name="on"/> exactly when <paramref name="isOn"/>, and <paramref name="off"/> otherwise.</summary>
    public static void ShowSwitch(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    /// <summary>The drag-speed row, its caption's top at <paramref name="top"/>: the caption, the slider under it and
    /// the slow and fast words at its ends. The track is short enough that its handle, at either end, leaves room for
    /// the longer German words between it and the window's frame.</summary>
    public static Slider SensitivityRow(Transform box, Localization text, float top)
    {
        UiKit.Label(box, "SensitivityCaption", text.Get("ingame_pause_sensitivity"), Place.Top(0, top, 760, 56), 40f);
        var slider = SensitivitySlider(box, Place.Top(0, top - 80, 440, 48));
        UiKit.Label(box, "Slow", text.Get("ingame_pause_slow"), Place.Top(-338, top - 76, 132, 56), 30f, TextAnchor.MiddleRight);
        UiKit.Label(box, "Fast", text.Get("ingame_pause_fast"), Place.Top(338, top - 76, 132, 56), 30f, TextAnchor.MiddleLeft);
        return slider;
    }

    /// <summary>A slider on a gauge's frame: the gauge's fill up to the value and a round handle at it.</summary>
    private static Slider SensitivitySlider(Transform box, Place place)
    {
        var track = UiKit.Frame(box, "Sensitivity", place, "gauge_frame", 14f);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiKit.Frame(track.Transform, "Fill", Place.Centre(0, 0, 0, 0), "gauge_fill", 14f);
        slider.FillRect = RectTransform.Of(fill.GameObject).Stretch();
        var handle = UiKit.Picture(track.Transform, "Handle", "ui_round_button", Place.Left(0, 0, 84, 84));
        RectTransform.Of(handle.GameObject).Pivot = new Vector2(0.5f, 0.5f);
        slider.HandleRect = RectTransform.Of(handle.GameObject);
        slider.MinValue = SlowestSensitivity;
        slider.MaxValue = FastestSensitivity;
        slider.KeyStep = 0.1f;
        return slider;
    }
}
