/*
 * Checks the guarded preferences, which keep three store entries for a value: the value under its
 * own key, a digest under the key plus Check, and the number of an entry key under the key plus
 * Used. The tests write through EncryptedPlayerPrefs, then inspect or alter the raw store beneath
 * it and read again. EncryptedPlayerPrefs is static and works on the current world, so a test must
 * build its world before the first guarded call. A newly built world becomes the current one until
 * MakeCurrent picks another.
 */
using System.Security.Cryptography;
using System.Text;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

[Collection(SteadyFrames.Name)]
public sealed class EncryptedPlayerPrefsTests
{
    /// <summary>
    /// These suffixes must equal the ones the guard appends, because the tests build raw store keys
    /// from them: "k" has its digest at "k_encryption_check" and its entry key number at
    /// "k_used_key".
    /// </summary>
    private const string Check = "_encryption_check";
    private const string Used = "_used_key";

    /// <summary>
    /// Each edit goes straight to the store and expects the integer 7 to have been written under
    /// "k" through the guard. The edited digest changes its first character only, so its length and
    /// its hex form stay valid. The edit (n + 1) % 5 stays among the five entry keys (4 becomes 0),
    /// so only the digest can give it away, while 5 and -1 lie just outside the range.
    /// </summary>
    private static readonly Dictionary<string, Action<IPreferenceStore>> Tamperings = new()
    {
        ["value edited"] = s => s.SetInt("k", 8),
        ["value stored as another kind"] = s => s.SetFloat("k", 7f),
        ["digest edited"] = s => s.SetString("k" + Check, (s.GetString("k" + Check)[0] == '0' ? "1" : "0") + s.GetString("k" + Check)[1..]),
        ["digest in capitals"] = s => s.SetString("k" + Check, s.GetString("k" + Check).ToUpperInvariant()),
        ["digest deleted"] = s => s.DeleteKey("k" + Check),
        ["another entry key named"] = s => s.SetInt("k" + Used, (s.GetInt("k" + Used) + 1) % 5),
        ["entry key 5"] = s => s.SetInt("k" + Used, 5),
        ["entry key -1"] = s => s.SetInt("k" + Used, -1),
    };

    /// <summary>
    /// The theories get names instead of the delegates, since a string can be serialised and the
    /// runner can then list each tampering as a case of its own.
    /// </summary>
    public static TheoryData<string> TamperingNames() => new(Tamperings.Keys);

    /// <summary>
    /// The first read passes the check, so a result remembered from it must not vouch for entries
    /// that change afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(TamperingNames))]
    public void A_value_read_before_it_is_tampered_with_reads_as_the_default_afterwards(string tampering)
    {
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        EncryptedPlayerPrefs.SetInt("k", 7);
        Assert.Equal(7, EncryptedPlayerPrefs.GetInt("k", 5));
        Tamperings[tampering](store);
        Assert.Equal(5, EncryptedPlayerPrefs.GetInt("k", 5));
        // A new guarded write replaces value, digest and entry key together, so the key works
        // again after tampering.
        EncryptedPlayerPrefs.SetInt("k", 9);
        Assert.Equal(9, EncryptedPlayerPrefs.GetInt("k", 5));
    }

    [Fact]
    public void Reading_a_checked_value_again_allocates_nothing()
    {
        DataWorld.Fresh(new MemoryPreferenceStore());
        EncryptedPlayerPrefs.SetFloat("f", 0.3f);
        // This read does the one-time work of the first check before the measurement begins.
        EncryptedPlayerPrefs.GetFloat("f", 0f);
        // The counter belongs to the current thread and only grows, so the loop must stay on this
        // thread. The second reading is taken before Assert.Equal runs, which keeps the
        // assertion's own allocations out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) EncryptedPlayerPrefs.GetFloat("f", 0f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The chip balance is written at every chip the ship takes, and the counter reads it back at once.</summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Writing_a_guarded_count_and_reading_it_back_allocates_nothing(string kind)
    {
        // The file store only reads its folder here: nothing is saved, so a folder that does not exist will do.
        var folder = Path.Combine(Path.GetTempPath(), "skellwing-unsaved-" + Guid.NewGuid().ToString("N"));
        IPreferenceStore store = kind == "file"
            ? new FilePreferenceStore(folder, new FixedWallClock(DateTimeOffset.UnixEpoch), new Logger { ToConsole = false })
            : new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        // The first write creates the entries and the first read checks them, so the loop measures
        // only overwriting and reading back.
        EncryptedPlayerPrefs.SetInt("chip", 1);
        EncryptedPlayerPrefs.GetInt("chip", 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0;
        // The values run from 2 to 199, so each write changes the value and its text grows from
        // one digit to three on the way.
        for (var i = 2; i < 200; i++)
        {
            EncryptedPlayerPrefs.SetInt("chip", i);
            sum += EncryptedPlayerPrefs.GetInt("chip", 0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The sum, 19899, proves that each read returned the value just written. It is computed
        // after the allocation check because Enumerable allocates.
        Assert.Equal(Enumerable.Range(2, 198).Sum(), sum);
    }

    [Theory]
    [MemberData(nameof(TamperingNames))]
    public void A_tampered_entry_reads_as_the_default_still_counts_as_present_and_stays_as_it_is(string tampering)
    {
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        EncryptedPlayerPrefs.SetInt("k", 7);
        Tamperings[tampering](store);
        // The snapshot is taken after the tampering, so the comparison at the end shows that
        // neither the read nor HasKey repaired or removed an entry.
        var before = Entries(store);

        Assert.Equal(5, EncryptedPlayerPrefs.GetInt("k", 5));
        Assert.True(EncryptedPlayerPrefs.HasKey("k"));
        Assert.Equal(before, Entries(store));
    }

    /// <summary>
    /// Reads the raw entries past the guard. The value is read as both integer and float to show a
    /// change of kind, HasKey tells a deleted digest from an empty one, and -99 marks a missing
    /// entry key number, which the default of 0 would hide.
    /// </summary>
    private static (int, float, string, bool, int) Entries(IPreferenceStore s) =>
        (s.GetInt("k"), s.GetFloat("k"), s.GetString("k" + Check), s.HasKey("k" + Check), s.GetInt("k" + Used, -99));

    [Fact]
    public void Values_never_written_or_written_without_a_digest_read_as_the_default()
    {
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        // Written past the guard, these two values have no digest and must read like missing ones.
        store.SetInt("plain", 3);
        store.SetString("text", "hello");

        Assert.Equal(9, EncryptedPlayerPrefs.GetInt("missing", 9));
        Assert.True(EncryptedPlayerPrefs.GetBool("missing", true));
        Assert.False(EncryptedPlayerPrefs.GetBool("missing"));
        Assert.Equal(9, EncryptedPlayerPrefs.GetInt("plain", 9));
        Assert.Equal("d", EncryptedPlayerPrefs.GetString("text", "d"));
        Assert.False(EncryptedPlayerPrefs.HasKey("missing"));
    }

    [Fact]
    public void Booleans_are_the_integers_one_and_zero_and_any_other_integer_reads_as_true()
    {
        DataWorld.Fresh();
        EncryptedPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, EncryptedPlayerPrefs.GetInt("b"));
        EncryptedPlayerPrefs.SetBool("b", false);
        // The default of 4 shows that the 0 was really stored; the default of true does the same
        // on the next read.
        Assert.Equal(0, EncryptedPlayerPrefs.GetInt("b", 4));
        Assert.False(EncryptedPlayerPrefs.GetBool("b", true));
        EncryptedPlayerPrefs.SetInt("b", 2);
        Assert.True(EncryptedPlayerPrefs.GetBool("b"));
    }

    /// <summary>
    /// Each row holds a case name, the write, the type word and the value text that go into the
    /// digest. A boolean is hashed as an integer. A float is hashed as its thousandths rounded
    /// down: 0.0009 gives 0 and -0.0004 gives -1. From ten million thousandths on, the text has an
    /// exponent and at most seven digits, so 12345.678 becomes 1.234568E+07.
    /// </summary>
    public static TheoryData<string, Action, string, string> Digests() => new()
    {
        { "int", () => EncryptedPlayerPrefs.SetInt("v", -123), "int", "-123" },
        { "string", () => EncryptedPlayerPrefs.SetString("v", "Grüße, \"pilot\""), "string", "Grüße, \"pilot\"" },
        { "bool", () => EncryptedPlayerPrefs.SetBool("v", true), "int", "1" },
        { "0.3", () => EncryptedPlayerPrefs.SetFloat("v", 0.3f), "float", "300" },
        { "1.5", () => EncryptedPlayerPrefs.SetFloat("v", 1.5f), "float", "1500" },
        { "0.25", () => EncryptedPlayerPrefs.SetFloat("v", 0.25f), "float", "250" },
        { "-0.5", () => EncryptedPlayerPrefs.SetFloat("v", -0.5f), "float", "-500" },
        { "below a thousandth", () => EncryptedPlayerPrefs.SetFloat("v", 0.0009f), "float", "0" },
        { "minus zero", () => EncryptedPlayerPrefs.SetFloat("v", -0f), "float", "0" },
        { "small negative", () => EncryptedPlayerPrefs.SetFloat("v", -0.0004f), "float", "-1" },
        { "ten million thousandths", () => EncryptedPlayerPrefs.SetFloat("v", 10000f), "float", "1E+07" },
        { "seven digits kept", () => EncryptedPlayerPrefs.SetFloat("v", 12345.678f), "float", "1.234568E+07" },
    };

    [Theory]
    [MemberData(nameof(Digests))]
    public void The_digest_is_md5_of_type_word_secrets_and_value_text_in_lower_case_hex(string value, Action write, string type, string text)
    {
        _ = value;
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        // The delegate writes to whichever world is current, so it must run after Fresh.
        write();

        Assert.Equal(ExpectedDigest(PreferenceSecrets.BuiltIn, store, type, text), store.GetString("v" + Check));
    }

    /// <summary>
    /// Builds the digest independently of the guard; the integer -123 hashes "int_", the private
    /// key, "_", the entry key and "_-123". The entry key number is read from the store because
    /// each write draws a new one, so call this after the write.
    /// </summary>
    private static string ExpectedDigest(PreferenceSecrets secrets, IPreferenceStore store, string type, string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            type + "_" + secrets.PrivateKey + "_" + secrets.Keys[store.GetInt("v" + Used)] + "_" + text)));

    [Fact]
    public void Each_game_guards_its_values_with_the_secrets_of_its_own_settings()
    {
        var own = PreferenceSecrets.BuiltIn.With("A1r4J2o8K4t5Q9q5Q4v0", "aaaa1111,bbbb2222,cccc3333,dddd4444,eeee5555");
        var ownStore = new MemoryPreferenceStore();
        var ownGame = new World(new WorldServices { Preferences = ownStore });
        // The secrets are installed before the first guarded write, which is then sealed with
        // them.
        ownGame.Install(new GameSettings { PreferenceSecrets = own });
        EncryptedPlayerPrefs.SetInt("v", 5);
        var builtInStore = new MemoryPreferenceStore();
        DataWorld.Fresh(builtInStore);
        EncryptedPlayerPrefs.SetInt("v", 5);

        Assert.Equal(ExpectedDigest(own, ownStore, "int", "5"), ownStore.GetString("v" + Check));
        Assert.Equal(ExpectedDigest(PreferenceSecrets.BuiltIn, builtInStore, "int", "5"), builtInStore.GetString("v" + Check));
        // Building the second world made it current; switching back sends the read to ownStore
        // under its own secrets.
        ownGame.MakeCurrent();
        Assert.Equal(5, EncryptedPlayerPrefs.GetInt("v", 0));
    }

    [Fact]
    public void A_float_reads_back_exactly_and_an_edit_within_the_same_thousandth_still_passes()
    {
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        EncryptedPlayerPrefs.SetFloat("f", 0.3f);
        // Comparing bits shows that the stored float is exact, although its digest covers only
        // whole thousandths.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.3f), BitConverter.SingleToInt32Bits(EncryptedPlayerPrefs.GetFloat("f", 9f)));

        // 0.3009 rounds down to 300 thousandths just as 0.3 does, so the old digest still fits and
        // the edited value is returned. 0.301 gives 301 and fails.
        store.SetFloat("f", 0.3009f);
        Assert.Equal(0.3009f, EncryptedPlayerPrefs.GetFloat("f", 9f));
        store.SetFloat("f", 0.301f);
        Assert.Equal(9f, EncryptedPlayerPrefs.GetFloat("f", 9f));
    }

    [Fact]
    public void Deleting_removes_all_three_entries()
    {
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        EncryptedPlayerPrefs.SetString("s", "x");
        EncryptedPlayerPrefs.DeleteKey("s");

        // The raw store is asked, since a digest or entry key number left behind would not show
        // through the guard.
        Assert.False(store.HasKey("s"));
        Assert.False(store.HasKey("s" + Check));
        Assert.False(store.HasKey("s" + Used));
        Assert.Equal("d", EncryptedPlayerPrefs.GetString("s", "d"));
    }

    [Fact]
    public void Each_write_draws_its_entry_key_afresh()
    {
        var store = new MemoryPreferenceStore();
        DataWorld.Fresh(store);
        var used = new HashSet<int>();
        // The value stays the same, so only the drawn entry key varies. Forty even draws would
        // miss one of the five keys less than once in a thousand runs; a much shorter loop would
        // often miss one.
        for (var i = 0; i < 40; i++)
        {
            EncryptedPlayerPrefs.SetInt("k", 1);
            used.Add(store.GetInt("k" + Used));
            Assert.Equal(1, EncryptedPlayerPrefs.GetInt("k"));
        }
        Assert.Equal([0, 1, 2, 3, 4], used.Order());
    }
}
