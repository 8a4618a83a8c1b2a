/*
 * Turns keys and actions into player-facing text, building its text ids from the names
 * ControlBindings uses in settings.json, so renaming one there also changes which text is looked
 * up here.
 */
using Skellwing.Engine;

namespace Skellwing.Game.Controls;

/// <summary>How a key or pad button reads in the Controls panel, in the player's language.</summary>
public static class KeyNames
{
    /// <summary>
    /// Word-like keys are translated: LeftShift looks up "key_leftshift". Digits rely on Num0 to
    /// Num9 being consecutive: Num7 is '0' + 7, "7". Unlisted keys show their enum name
    /// untranslated.
    /// </summary>
    public static string Of(Key key, Localization texts) => key switch
    {
        Key.None or Key.Space or Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.Backspace or Key.Tab
            => texts.Get("key_" + ControlBindings.NameOf(key)),
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        >= Key.Num0 and <= Key.Num9 => ((char)('0' + (key - Key.Num0))).ToString(),
        Key.JoystickButton0 => "Pad A",
        Key.JoystickButton1 => "Pad B",
        Key.JoystickButton2 => "Pad X",
        Key.JoystickButton3 => "Pad Y",
        Key.PadUp => "Pad ↑",
        Key.PadDown => "Pad ↓",
        Key.PadLeft => "Pad ←",
        Key.PadRight => "Pad →",
        Key.PadLeftShoulder => "Pad LB",
        Key.PadRightShoulder => "Pad RB",
        _ => key.ToString(),
    };

    /// <summary>
    /// MoveUp looks up "ctl_act_move_up".
    /// </summary>
    public static string Action(PlayAction action, Localization texts) => texts.Get("ctl_act_" + ControlBindings.SettingName(action));
}
