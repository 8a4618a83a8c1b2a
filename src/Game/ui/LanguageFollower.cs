using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>
/// Keeps a label in the player's language when the language changes while the label stays on screen. Panels
/// of the main scene take their texts when they are built and are built again in a new language; what outlives
/// the scene (the house banner, the sponsor break's card) carries this instead.
/// </summary>
public sealed class LanguageFollower : Component
{
    private string _key = "";
    private Text? _text;
    private Localization? _texts;

    /// <summary>Shows the text of <paramref name="key"/> in <paramref name="text"/> now and after every change of language.</summary>
    public static void Attach(Text text, string key)
    {
        var follower = text.GameObject.AddComponent<LanguageFollower>();
        follower._key = key;
        follower._text = text;
        follower._texts = text.GameObject.World.Localization;
        follower._texts.LanguageChanged += follower.Show;
        follower.Show();
    }

    private void Show()
    {
        if (_text != null && _texts != null) _text.Value = _texts.Get(_key);
    }

    protected override void OnDestroy()
    {
        if (_texts != null) _texts.LanguageChanged -= Show;
    }
}
