using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>
/// The controls: the mouse's, and for each action of the keys and the pad the key and button it has. Choosing an
/// action asks for its new key or button; the first one pressed after that takes the action (a key another action
/// had is swapped, and the panel's line says so), Escape leaves the question, and the menus' own keys are refused
/// with a line. Reset puts every default back. Each change is written to the settings at once.
/// </summary>
public sealed class ControlsPanel : BackButtonSupportPanel
{
    /// <summary>The key and button of each action, by the action's number; empty for an action the panel does not offer.</summary>
    public readonly Text?[] bindingTexts = new Text?[KeyBindings.ActionCount];
    public Text? statusText;
    public GameObject? listeningCover;
    public Text? listeningText;

    private PlayAction? _listeningFor;
    /// <summary>The frame the question came up on: the press that chose the action is not its new key.</summary>
    private long _askedOnFrame;
    /// <summary>The frame the question went away on: the Escape or the new back key that ended it closes nothing, even
    /// when the back key is read after this panel in that frame.</summary>
    private long _answeredOnFrame = -1;

    private PlayKeys Keys => PlayKeys.Of(World);
    private Localization Texts => World.Localization;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowBindings();
        Say(Texts.Get("ctl_hint"));
    }

    protected override void OnDisable()
    {
        StopListening();
        base.OnDisable();
    }

    public override void BackAction()
    {
        if (_listeningFor == null && World.Time.FrameCount != _answeredOnFrame) base.BackAction();
    }

    /// <summary>Asks for the new key or button of <paramref name="action"/>.</summary>
    public void Listen(PlayAction action)
    {
        _listeningFor = action;
        _askedOnFrame = World.Time.FrameCount;
        Keys.Listening = true;
        Ask(Format("ctl_listening", Name(action)));
        listeningCover?.SetActive(true);
    }

    public void ResetKeys()
    {
        Keys.Bindings.Reset();
        Saved();
        Say(Texts.Get("ctl_reset_done"));
    }

    protected override void Update()
    {
        if (_listeningFor is not { } action || World.Time.FrameCount <= _askedOnFrame) return;
        var key = FirstKeyDown(World.Input);
        if (key == Key.None) return;
        if (key == Key.Escape)
        {
            StopListening();
            Say(Texts.Get("ctl_unchanged"));
            return;
        }
        var change = Keys.Bindings.Rebind(action, key);
        if (change.Outcome == RebindOutcome.Fixed)
        {
            Ask(Format("ctl_menu_key", KeyName(key)) + "\n" + Format("ctl_listening", Name(action)));
            return;
        }
        StopListening();
        Saved();
        Say(change.Outcome switch
        {
            RebindOutcome.Swapped => Format("ctl_swapped", KeyName(key), Name(change.Other), KeyName(change.OtherNow)),
            RebindOutcome.Kept => Format("ctl_kept", Name(action), KeyName(key)),
            _ => Format("ctl_bound", Name(action), KeyName(key)),
        });
    }

    private static Key FirstKeyDown(InputSystem input)
    {
        for (var key = Key.None + 1; key < Key.Count; key++)
            if (input.GetKeyDown(key)) return key;
        return Key.None;
    }

    private void StopListening()
    {
        if (_listeningFor == null) return;
        _listeningFor = null;
        _answeredOnFrame = World.Time.FrameCount;
        Keys.Listening = false;
        listeningCover?.SetActive(false);
    }

    private void Saved()
    {
        ISettingsFile.Of(World).Save(KeyBindingsEntries.Entries(Keys.Bindings));
        ShowBindings();
    }

    private void ShowBindings()
    {
        var bindings = Keys.Bindings;
        for (var i = 0; i < bindingTexts.Length; i++)
        {
            if (bindingTexts[i] is not { } text) continue;
            var action = (PlayAction)i;
            text.Value = KeyName(bindings.KeyOf(action)) + " / " + KeyName(bindings.PadOf(action));
        }
    }

    private void Say(string line)
    {
        if (statusText != null) statusText.Value = line;
    }

    private void Ask(string question)
    {
        if (listeningText != null) listeningText.Value = question;
    }

    private string Name(PlayAction action) => Texts.Get(ControlsPanelBuilder.ActionKey(action));

    private string KeyName(Key key) => KeyNames.Of(key, Texts);

    private string Format(string key, params object[] values) => string.Format(CultureInfo.CurrentCulture, Texts.Get(key), values);
}
