/*
 * Checks the rules of KeyBindings without any panel: an action has one key slot and one pad slot,
 * Rebind picks the slot from the kind of key pressed, and a key in use is swapped. The later tests
 * go through the settings, writing bindings with KeyBindingsEntries and reading them with
 * GameSettings.From, where a damaged entry costs a warning and not the rest of the bindings.
 * AssertEveryKeyDoesOneThing holds the invariant shared by these paths: no key or button serves
 * two slots, and none of the menus' fixed keys is bound.
 */
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Game.Tests.Controls;

public sealed class KeyBindingsTests
{
    [Theory]
    // A free key or button moves onto the action; its old one is free again.
    [InlineData(PlayAction.Fever, Key.F, RebindOutcome.Bound, Key.F, Key.JoystickButton0)]
    [InlineData(PlayAction.Fever, Key.JoystickButton2, RebindOutcome.Bound, Key.Space, Key.JoystickButton2)]
    [InlineData(PlayAction.FullScreen, Key.JoystickButton3, RebindOutcome.Bound, Key.F11, Key.JoystickButton3)]
    [InlineData(PlayAction.Fever, Key.Space, RebindOutcome.Kept, Key.Space, Key.JoystickButton0)]
    // The menus' keys go on no action, and leave the action as it was.
    [InlineData(PlayAction.Fever, Key.Up, RebindOutcome.Fixed, Key.Space, Key.JoystickButton0)]
    [InlineData(PlayAction.MoveLeft, Key.Left, RebindOutcome.Fixed, Key.A, Key.PadLeft)]
    [InlineData(PlayAction.Back, Key.Escape, RebindOutcome.Fixed, Key.P, Key.JoystickButton1)]
    [InlineData(PlayAction.Fever, Key.Enter, RebindOutcome.Fixed, Key.Space, Key.JoystickButton0)]
    public void A_key_or_button_goes_into_its_own_slot_of_the_action(PlayAction action, Key key, RebindOutcome outcome, Key keyAfter, Key padAfter)
    {
        // Each row starts from the defaults. Fever, for instance, begins on Space and
        // JoystickButton0, so F changes the first and leaves the second, while pressing Space
        // again is Kept, not a swap with itself.
        var bindings = new KeyBindings();
        Assert.Equal(outcome, bindings.Rebind(action, key).Outcome);
        Assert.Equal((keyAfter, padAfter), (bindings.KeyOf(action), bindings.PadOf(action)));
        AssertEveryKeyDoesOneThing(bindings);
    }

    [Theory]
    [InlineData(PlayAction.MoveUp, Key.Space, PlayAction.Fever, Key.W)]
    [InlineData(PlayAction.Fever, Key.JoystickButton1, PlayAction.Back, Key.JoystickButton0)]
    // Full screen has no pad button: the action it takes one from is left without.
    [InlineData(PlayAction.FullScreen, Key.PadLeftShoulder, PlayAction.Slow, Key.None)]
    public void A_key_another_action_has_is_swapped(PlayAction action, Key key, PlayAction other, Key otherNow)
    {
        var bindings = new KeyBindings();
        // The other action receives what this one held in the same slot. Move up takes Space and
        // Fever gets W; Full screen takes PadLeftShoulder but has nothing to give, so Slow ends on
        // None.
        var change = bindings.Rebind(action, key);

        Assert.Equal(new Rebinding(RebindOutcome.Swapped, other, otherNow), change);
        Assert.Equal(action, bindings.HolderOf(key));
        // A swap stays within one kind of slot, so the key pressed decides whether the other
        // action's pad button or key is compared.
        Assert.Equal(otherNow, KeyBindings.IsPadButton(key) ? bindings.PadOf(other) : bindings.KeyOf(other));
        AssertEveryKeyDoesOneThing(bindings);
    }

    [Fact]
    public void Reset_puts_every_default_back_after_a_run_of_swaps()
    {
        var bindings = new KeyBindings();
        // After this Fever holds W, which the next line replaces with S. The third change gives
        // Back JoystickButton0 and Fever JoystickButton1, so Reset has to undo changes in both
        // slots, some made on top of others.
        bindings.Rebind(PlayAction.MoveUp, Key.Space);
        bindings.Rebind(PlayAction.Fever, Key.S);
        bindings.Rebind(PlayAction.Back, Key.JoystickButton0);
        bindings.Reset();

        foreach (var action in Enum.GetValues<PlayAction>())
            Assert.Equal((KeyBindings.DefaultKey(action), KeyBindings.DefaultPad(action)), (bindings.KeyOf(action), bindings.PadOf(action)));
    }

    [Fact]
    public void The_entries_written_read_back_as_the_same_bindings_without_a_warning()
    {
        var bindings = new KeyBindings();
        bindings.Rebind(PlayAction.MoveUp, Key.I);
        bindings.Rebind(PlayAction.Fever, Key.Num5);
        // Back loses JoystickButton1 here and gets nothing in return, so an empty slot also has to
        // survive being written and read.
        bindings.Rebind(PlayAction.FullScreen, Key.JoystickButton1);
        // settings.json holds the JSON values; the settings reader hands the game their text.
        var values = KeyBindingsEntries.Entries(bindings).ToDictionary(e => e.Key, e => e.Value.Trim('"'));
        var (read, warnings) = Read(values);

        Assert.Empty(warnings);
        foreach (var action in Enum.GetValues<PlayAction>())
            Assert.Equal((bindings.KeyOf(action), bindings.PadOf(action)), (read.KeyOf(action), read.PadOf(action)));
    }

    [Theory]
    [InlineData("key_fever", "Spce")]
    [InlineData("key_fever", "36")] // the key's number, not its name
    [InlineData("key_fever", "")]
    [InlineData("key_fever", "A,B")] // parsed as a list, it would be a third key
    [InlineData("key_fever", " F")]
    [InlineData("key_fever", "None")]
    [InlineData("key_fever", "JoystickButton2")]
    [InlineData("key_fever", "Escape")]
    [InlineData("key_fever", "W")] // move up's
    [InlineData("pad_fever", "Q")]
    [InlineData("pad_fever", "PadUp")] // move up's
    [InlineData("pad_fever", "Count")]
    public void A_damaged_binding_keeps_its_default_with_one_warning_and_the_others_stand(string entry, string value)
    {
        // The second entry is sound and stands beside the damaged one, to show that reading
        // carries on. Its lower case also shows that key names are matched without regard to case.
        var (read, warnings) = Read(new Dictionary<string, string> { [entry] = value, ["key_back"] = "backspace" });

        // Both slots are compared, since a pad button under key_fever must not slip into the pad
        // slot either.
        Assert.Equal((Key.Space, Key.JoystickButton0), (read.KeyOf(PlayAction.Fever), read.PadOf(PlayAction.Fever)));
        Assert.Equal(Key.Backspace, read.KeyOf(PlayAction.Back));
        // Single fails on a second warning as well as on none, and the one warning has to name the
        // entry the player must look at.
        Assert.Contains(entry, Assert.Single(warnings), StringComparison.Ordinal);
        AssertEveryKeyDoesOneThing(read);
    }

    [Fact]
    public void A_default_taken_by_hand_leaves_its_own_action_without_rather_than_doing_two_things()
    {
        // Move up on P by hand, and back's entry damaged: back's default P is taken, so back has no key (Escape still goes back).
        var (read, warnings) = Read(new Dictionary<string, string> { ["key_move_up"] = "P", ["key_back"] = "Spce" });

        // The readable entry wins over another action's default. Back stays empty instead of
        // sharing P, and move up's entry causes no warning of its own.
        Assert.Equal((Key.P, Key.None), (read.KeyOf(PlayAction.MoveUp), read.KeyOf(PlayAction.Back)));
        Assert.Contains("key_back", Assert.Single(warnings), StringComparison.Ordinal);
        AssertEveryKeyDoesOneThing(read);
    }

    /// <summary>
    /// Goes through GameSettings.From, so the tests cover the reading the game itself uses. The
    /// warnings are collected in Capture and kept off the console.
    /// </summary>
    private static (KeyBindings, List<string>) Read(IReadOnlyDictionary<string, string> values)
    {
        var log = new Logger { ToConsole = false, Capture = [] };
        return (GameSettings.From(values, log).Controls, log.Capture);
    }

    private static void AssertEveryKeyDoesOneThing(KeyBindings bindings)
    {
        // Keys and pad buttons are counted in one list, so a repeat across the two kinds of slot
        // would show too. None is left out because several slots may be empty at once; any other
        // repeat makes the distinct count smaller.
        var used = Enum.GetValues<PlayAction>().SelectMany(a => new[] { bindings.KeyOf(a), bindings.PadOf(a) }).Where(k => k != Key.None).ToList();
        Assert.Equal(used.Count, used.Distinct().Count());
        Assert.DoesNotContain(used, KeyBindings.IsFixed);
    }
}
