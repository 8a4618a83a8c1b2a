using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Controls;

/// <summary>
/// The Controls panel: each action of play with its two keys and its pad button. Choosing one of them waits for the
/// next key or pad button, which takes its place (a key another action had is swapped, and the line below says so);
/// Escape keeps the old one. Reset puts the defaults back. Every change is in force at once and written to
/// settings.json.
/// </summary>
public sealed class RebindPanel : BackButtonSupportPanel
{
    public readonly CaptionedButton?[] slots = new CaptionedButton?[KeyMap.ActionCount * KeyMap.Slots];
    public Text? statusText;
    private (PlayAction Action, int Slot, long Since)? _waiting;

    private KeyMap Map => World.Input.Map;

    protected override void OnEnable()
    {
        base.OnEnable();
        _waiting = null;
        Say(World.Localization.Get("ctl_choose"));
        ShowAll();
    }

    /// <summary>Waits for the key of <paramref name="action"/>'s <paramref name="slot"/>.</summary>
    public void Choose(PlayAction action, int slot)
    {
        _waiting = (action, slot, World.Time.FrameCount);
        Say(string.Format(CultureInfo.CurrentCulture, World.Localization.Get("ctl_wait"), KeyNames.Action(action, World.Localization)));
    }

    public void ResetAll()
    {
        Map.Reset();
        _waiting = null;
        Keep();
        ShowAll();
        Say(World.Localization.Get("ctl_reset_done"));
    }

    /// <summary>Escape while a key is awaited keeps the old one and leaves the panel open.</summary>
    public override void BackAction()
    {
        if (_waiting != null)
        {
            _waiting = null;
            Say(World.Localization.Get("ctl_choose"));
            return;
        }
        base.BackAction();
    }

    public bool Waiting => _waiting != null;

    protected override void Update()
    {
        // The press that chose the slot (Enter, or the pad's A) is not its new key: only later frames count.
        if (_waiting is not { } wait || World.Time.FrameCount <= wait.Since) return;
        var input = World.Input;
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (!input.GetKeyDown(k) || k == Key.Escape) continue;
            if (!Rebinding.CanBind(k))
            {
                Say(string.Format(CultureInfo.CurrentCulture, World.Localization.Get("ctl_not_bindable"), KeyNames.Of(k, World.Localization)));
                return;
            }
            _waiting = null;
            Tell(Rebinding.Bind(Map, wait.Action, wait.Slot, k));
            Keep();
            ShowAll();
            return;
        }
    }

    private void Tell(Rebound r)
    {
        var texts = World.Localization;
        var key = KeyNames.Of(r.Key, texts);
        var action = KeyNames.Action(r.Action, texts);
        Say(r.SwappedWith is { } other
            ? string.Format(CultureInfo.CurrentCulture, texts.Get("ctl_swapped"), key, KeyNames.Action(other, texts), KeyNames.Of(r.GivenBack, texts))
            : string.Format(CultureInfo.CurrentCulture, texts.Get("ctl_bound"), action, key));
    }

    /// <summary>In force for this world and the next (a replay watched, the game after it), and in settings.json.</summary>
    private void Keep()
    {
        GameSettings.Of(World).BoundKeys.CopyFrom(Map);
        if (World.TryGet<ISettingsWriter>(out var writer)) writer.Save(ControlBindings.Entries(Map));
    }

    private void ShowAll()
    {
        foreach (var action in Enum.GetValues<PlayAction>())
            for (var slot = 0; slot < KeyMap.Slots; slot++)
                if (slots[(int)action * KeyMap.Slots + slot]?.Caption is { } caption) caption.Value = KeyNames.Of(Map[action, slot], World.Localization);
    }

    private void Say(string line)
    {
        if (statusText != null) statusText.Value = line;
    }
}
