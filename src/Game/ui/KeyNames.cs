using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>A key or pad button as the controls panel writes it: letters, digits and F keys as printed on them, the
/// others in the player's language ("Space", "Leertaste", "Pad A").</summary>
public static class KeyNames
{
    public static string Of(Key key, Localization text) => key switch
    {
        >= Key.A and <= Key.Z or >= Key.F1 and <= Key.F12 => key.ToString(),
        >= Key.Num0 and <= Key.Num9 => ((char)('0' + (key - Key.Num0))).ToString(),
        _ => text.Get("key_" + key),
    };
}
