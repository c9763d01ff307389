/*
 * Feeds damaged copies of real inputs to each loader and counts how it copes. Targets pairs every
 * loader with its samples and its rule for a proper refusal; Run picks a sample, has Mutate damage
 * it, calls the loader and sorts the outcome into read, refused or unhandled. One seeded random
 * generator drives both the choice of sample and the damage, so a run can be repeated from its
 * seed.
 */
using System.Text;
using Reefside.Content.Catalogues;
using Reefside.Content.Data;
using Reefside.Content.Levels;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Model;
using Reefside.Scripting;

namespace Reefside.Harness;

/// <summary>One loader under test: its sample inputs and how it reads bytes (false, or an exception <c>IsRefusal</c> accepts, is a clean refusal).</summary>
public sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Seeds, Func<byte[], bool> Load, Func<Exception, bool> IsRefusal);

/// <summary>
/// Every finished case lands in exactly one group, so Accepted + Refused + Unhandled.Count equals
/// Cases.
/// </summary>
public sealed record FuzzResult(string Target, int Cases, int Accepted, int Refused, IReadOnlyList<string> Unhandled)
{
    public override string ToString() =>
        $"{Target}: {Cases} cases, {Accepted} read, {Refused} refused with a message, {Unhandled.Count} unhandled";
}

/// <summary>
/// Mutated inputs for every loader: the level files, the fish and store catalogues, the save file
/// (its document and the store that opens it), and scripts. Each case is a real file changed a
/// few times (bits flipped, bytes cut, copied or put in, JSON-shaped pieces and bad UTF-8 put
/// in); the loader must read it or refuse it with its own message, never fail otherwise.
/// </summary>
public static class FuzzHarness
{
    /// <summary>
    /// Whole tokens get past the first syntax checks more often than random bytes do. Some are
    /// legal JSON but out of range for the usual types: 2147483648 is one more than an int holds,
    /// and 1e999 is beyond a double. The last row holds beginnings of script commands.
    /// </summary>
    private static readonly byte[][] Pieces =
    [
        "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "null"u8.ToArray(), "true"u8.ToArray(), "\"a\""u8.ToArray(), "-1"u8.ToArray(), "0"u8.ToArray(), "1e999"u8.ToArray(),
        "2147483648"u8.ToArray(), "-0.0"u8.ToArray(), "\"\\ud800\""u8.ToArray(), "\\u0000"u8.ToArray(), "NaN"u8.ToArray(),
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF], "\n"u8.ToArray(), "\t"u8.ToArray(),
        "//"u8.ToArray(), "/*"u8.ToArray(), "[\"a\", 0]"u8.ToArray(), "[[null, 1]]"u8.ToArray(), "\"x\": 1, \"x\": 2"u8.ToArray(),
        "wait "u8.ToArray(), "click "u8.ToArray(), "clock +"u8.ToArray(), "assert text "u8.ToArray(), "drag 1 2 3"u8.ToArray(),
    ];

    /// <summary>
    /// Content and script loaders may refuse by throwing their own exception type. The two save
    /// targets accept no exception at all: damage there has to come back as false, and anything
    /// thrown counts as unhandled.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> Targets()
    {
        // Resource names use dots for folders, so "a/b.json" is looked up as
        // "Reefside.Content.a.b.json".
        byte[] Embedded(string path)
        {
            using var stream = JsonFields.ContentAssembly.GetManifestResourceStream("Reefside.Content." + path.Replace('/', '.'))!;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        var levels = LevelFile.Names.Select(Embedded).ToArray();
        // The sample mixes integers, floats, texts, a NaN and characters outside ASCII, so damage
        // can hit each kind of value.
        var save = PreferenceDocument.Write(
        [
            new("clamps", PreferenceValue.Of(250)), new("FoodPurchased_1", PreferenceValue.Of(3)), new("health_0", PreferenceValue.Of(5999.5f)),
            new("lastOpenDate", PreferenceValue.Of("06/01/2026 12:00:00")), new("PlayerName", PreferenceValue.Of("Zoë 🐠")), new("newlifeTimerRemaining", PreferenceValue.Of(float.NaN)),
        ], saveCount: 12);
        byte[] script = Encoding.UTF8.GetBytes("# a play\nwait 30\nwait 1.5s\nclick CountButton\nclick 460 340\nclick FishPanel/CloseButton\ndrag 640 590 330 565\nkey Escape\n" +
            "type Café au lait\nscreenshot shots/after.png\nclock +26h\nassert shown CountLabel\nassert hidden Popup\nassert text \"Coin Label\" 120\nassert log Clicked 3 times\n");
        // The process id keeps runs in separate processes apart. Within one process all cases
        // share this folder, so they must run one after another.
        string saveDir = Path.Combine(Path.GetTempPath(), "reefside-fuzz-" + Environment.ProcessId);

        return
        [
            new("levels", levels, b => LevelProfiles.FromData(LevelFile.Parse("fuzz.json", b)) != null, e => e is ContentException),
            new("fish catalogue", [Embedded(FishCatalogue.FileName)], b => { using var d = JsonFields.Parse("fish.json", b); return FishCatalogue.Parse("fish.json", d) != null; }, e => e is ContentException),
            new("store catalogue", [Embedded(StoreCatalogue.FileName)], b => { using var d = JsonFields.Parse("store.json", b); return StoreCatalogue.Parse("store.json", d) != null; }, e => e is ContentException),
            new("save document", [save], b =>
            {
                // Writing back is part of the case: entries that can be read but not written
                // throw, and so count as unhandled.
                if (!PreferenceDocument.TryRead(b, out var entries, out long count, out _)) return false;
                return PreferenceDocument.Write(entries, count).Length > 0; // what was read can be written back
            }, _ => false),
            new("save folder", [save], b => OpenStore(saveDir, b), _ => false),
            new("scripts", [script], b => ScriptParser.Parse(Encoding.UTF8.GetString(b)) != null, e => e is ScriptFailure),
        ];
    }

    // The store as the game opens it: the live file damaged, a backup beside it; it must start whatever it finds.
    private static bool OpenStore(string dir, byte[] live)
    {
        Directory.CreateDirectory(dir);
        // Clears what the previous case left, so its copies cannot be picked up when this one is
        // restored.
        foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
        File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.FileName), live);
        File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.FileName + ".bak"), PreferenceDocument.Write([new("clamps", PreferenceValue.Of(1))], 1));
        using var store = new FilePreferenceStore(dir, Timeout.InfiniteTimeSpan);
        foreach (var key in store.Keys) _ = store.KindOf(key);
        // Opening is not enough: the store must also take a change and write it out.
        store.SetInt("clamps", store.GetInt("clamps") + 1);
        store.Flush();
        // A save problem is reported as a property, so it is turned into an exception that Run
        // lists as unhandled.
        if (store.SaveProblem != null) throw new InvalidOperationException(store.SaveProblem);
        return store.LoadReport == null; // false: the damaged file was moved aside and a copy restored
    }

    public static FuzzResult Run(FuzzTarget target, int cases, int seed)
    {
        // The generator's state carries on from case to case, so case 57 is reproduced by running
        // from case 0 with the same seed and samples, not by starting at 57.
        var random = new Random(seed);
        var unhandled = new List<string>();
        int accepted = 0, refused = 0;
        for (int n = 0; n < cases; n++)
        {
            var input = Mutate(target.Seeds[random.Next(target.Seeds.Count)], random);
            try
            {
                if (target.Load(input)) accepted++;
                else refused++;
            }
            catch (Exception e) when (target.IsRefusal(e))
            {
                refused++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Only the first 20 failures carry a message and a preview. Later ones add just
                // the type name, which keeps the report short and the count exact.
                if (unhandled.Count < 20) unhandled.Add($"case {n} (seed {seed}): {e.GetType().Name}: {e.Message}\n{Preview(input)}");
                else unhandled.Add(e.GetType().Name);
            }
        }
        return new FuzzResult(target.Name, cases, accepted, refused, unhandled);
    }

    /// <summary>
    /// Shows at most 300 bytes, and invalid UTF-8 appears as replacement characters, so the preview
    /// is not an exact copy of the input.
    /// </summary>
    private static string Preview(byte[] b) => Encoding.UTF8.GetString(b.AsSpan(0, Math.Min(b.Length, 300)));

    /// <summary>
    /// Only ASCII characters belong here, because Mutate casts each one to a single byte.
    /// </summary>
    private const string Punctuation = " \"{}[],:0a\\";

    public static byte[] Mutate(byte[] seed, Random r)
    {
        // Works on a copy, since the samples are shared by all cases. One to four changes are
        // stacked, each on the result of the last.
        var b = new List<byte>(seed);
        int rounds = 1 + r.Next(4);
        for (int i = 0; i < rounds; i++)
        {
            // An earlier round may have emptied the list; position 0 then keeps the insertions and
            // zero-length removals valid.
            int at = b.Count == 0 ? 0 : r.Next(b.Count);
            switch (r.Next(8))
            {
                case 0: if (b.Count > 0) b[at] ^= (byte)(1 << r.Next(8)); break;
                case 1: b.RemoveRange(at, Math.Min(b.Count - at, r.Next(1, 16))); break;
                case 2: b.InsertRange(at, Pieces[r.Next(Pieces.Length)]); break;
                case 3: if (b.Count > 0) b[at] = (byte)r.Next(256); break;
                case 4:
                    // Takes 1 to 63 bytes, fewer near the end: with 10 bytes and position 7, at
                    // most 3. GetRange makes its own list, so inserting it into the same buffer is
                    // sound.
                    int len = Math.Min(b.Count - at, r.Next(1, 64));
                    b.InsertRange(r.Next(b.Count + 1), b.GetRange(at, len));
                    break;
                case 5: b.RemoveRange(at, b.Count - at); break; // cut short
                case 6: ReplaceNumber(b, at, r); break;
                default: b.Insert(at, (byte)Punctuation[r.Next(Punctuation.Length)]); break;
            }
        }
        return b.ToArray();
    }

    // A number somewhere after the point becomes a text, a null, a huge or a negative number.
    private static void ReplaceNumber(List<byte> b, int from, Random r)
    {
        // In {"a":250} from position 0 the digits span 5 to 8, and choosing -5 gives {"a":-5}.
        // Starting inside a number replaces only its remaining digits, and a sign or decimal point
        // ends the run, so -12.5 may become -null.5.
        int i = from;
        while (i < b.Count && !(b[i] >= '0' && b[i] <= '9')) i++;
        // With no digit after the point, the round leaves the input as it was.
        if (i >= b.Count) return;
        int end = i;
        while (end < b.Count && b[end] >= '0' && b[end] <= '9') end++;
        byte[][] with = ["\"1\""u8.ToArray(), "null"u8.ToArray(), "99999999999"u8.ToArray(), "-5"u8.ToArray(), "1.5"u8.ToArray(), "\"a\""u8.ToArray(), "[]"u8.ToArray()];
        b.RemoveRange(i, end - i);
        b.InsertRange(i, with[r.Next(with.Length)]);
    }
}
