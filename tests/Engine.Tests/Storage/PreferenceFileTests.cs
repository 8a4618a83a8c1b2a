using System.Text;
using CsCheck;
using Skellwing.Engine.Storage;

namespace Skellwing.Engine.Tests.Storage;

/// <summary>The file form on its own, over generated content: what is written reads back the same, and
/// no bytes whatever make the reader throw.</summary>
public sealed class PreferenceFileTests
{
    /// <summary>Pieces of text that JSON and UTF-16 find awkward: quotes, escapes, controls, letters beyond
    /// ASCII and a character outside the basic plane.</summary>
    private static readonly Gen<string> Text =
        Gen.OneOf("a", "Z", "_", "0", " ", "\"", "\\", "/", "\n", "\t", "\u0001", "ü", "–", "😀", "{", "}", ":", ",").Array[0, 8]
            .Select(string.Concat);

    private static readonly Gen<object> Value = Gen.OneOf(
        Gen.Int.Select(i => (object)i),
        Gen.Float.Select(f => (object)f),
        Text.Select(s => (object)s));

    [Fact]
    public void Whatever_is_written_reads_back_exactly_and_the_same_values_give_the_same_bytes()
    {
        Gen.Select(Text, Value).Array[0, 12].Sample(pairs =>
        {
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, value) in pairs) entries[key] = value;

            var file = PreferenceFile.Write(entries);
            var reading = PreferenceFile.Read(file);

            Assert.Null(reading.Damage);
            Assert.Empty(reading.Dropped);
            Assert.Equal(entries.OrderBy(e => e.Key, StringComparer.Ordinal), reading.Entries!.OrderBy(e => e.Key, StringComparer.Ordinal));
            Assert.Equal(file, PreferenceFile.Write(new Dictionary<string, object>(entries.Reverse(), StringComparer.Ordinal)));
        }, iter: 5_000);
    }

    /// <summary>JSON text that is close to the store's form and wrong in every way it can be: numbers too
    /// large or fractional, escapes of half a surrogate pair, bytes that are not UTF-8, kinds that do not
    /// exist, nesting, lists, nulls.</summary>
    private static readonly Gen<string> Json = Gen.Recursive<string>((depth, inner) =>
    {
        var scalar = Gen.OneOf(
            Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Gen.OneOf("3000000000", "-2147483649", "1.5", "-0", "1e40", "1e400", "0.0001", "NaN", "\"NaN\"", "\"-Infinity\"",
                "true", "false", "null", "\"\\ud800\"", "\"\\udc00x\"", "\"\\u0000\"", "\"\\x\"", "\"\u00ff\"", "\"a"),
            Text.Select(s => System.Text.Json.JsonSerializer.Serialize(s)));
        if (depth >= 4) return scalar;
        var key = Gen.OneOf(Gen.OneOf("int", "float", "string", "long", "", "\\ud800", "i\\u006et"), Text.Select(s => System.Text.Json.JsonEncodedText.Encode(s).ToString()));
        var member = Gen.Select(key, inner, (k, v) => $"\"{k}\": {v}");
        return Gen.Frequency(
            (4, scalar),
            (3, member.Array[0, 4].Select(m => "{" + string.Join(", ", m) + "}")),
            (1, inner.Array[0, 3].Select(a => "[" + string.Join(", ", a) + "]")));
    });

    /// <summary>A whole list of entries: most of them shaped like the store's own, some of anything at all,
    /// with here and there a byte that breaks UTF-8.</summary>
    private static readonly Gen<byte[]> Entries =
        Gen.Select(
            Gen.Frequency(
                (3, Gen.Select(Gen.OneOf("int", "float", "string", "long"), Json, (kind, v) => $"{{\"{kind}\": {v}}}")),
                (1, Json))
            .Select(Text, (v, k) => $"{System.Text.Json.JsonSerializer.Serialize(k)}: {v}").Array[0, 6],
            Gen.Int[0, 3],
            Gen.Int,
            (members, breaks, at) =>
            {
                var bytes = Encoding.UTF8.GetBytes("{" + string.Join(", ", members) + "}");
                for (var i = 0; i < breaks && bytes.Length > 2; i++) bytes[1 + (int)((uint)(at + i * 7919) % (uint)(bytes.Length - 2))] = 0xFF;
                return bytes;
            });

    [Fact]
    public void No_document_however_wrong_makes_the_reader_throw()
    {
        int sound = 0, dropped = 0, damaged = 0;
        Entries.Sample(entries =>
        {
            foreach (var file in new[] { StoreFolder.Sealed(entries), entries })
            {
                var reading = PreferenceFile.Read(file);
                Assert.True((reading.Entries == null) != (reading.Damage == null), "a reading is either sound or damaged");
                if (reading.Entries == null) Interlocked.Increment(ref damaged);
                else Interlocked.Increment(ref sound);
                Interlocked.Add(ref dropped, reading.Dropped.Count);
            }
        }, iter: 200_000);
        // The documents reached every path: whole files read, entries dropped one by one, files refused.
        Assert.True(sound > 5_000 && dropped > 5_000 && damaged > 200_000, $"sound {sound}, dropped entries {dropped}, damaged {damaged}");
    }

    [Fact]
    public void No_bytes_at_all_make_the_reader_throw()
    {
        Gen.Byte.Array[0, 300].Sample(bytes =>
        {
            Assert.NotNull(PreferenceFile.Read(bytes).Damage);
            Assert.NotNull(PreferenceFile.Read(StoreFolder.SealedRaw(bytes)).Damage);
        }, iter: 20_000);
    }
}
