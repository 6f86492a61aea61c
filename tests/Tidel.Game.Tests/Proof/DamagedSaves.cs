/*
 * Builds a list of test cases, each pairing an action that writes a save into a directory with
 * what must survive the game's start. All collects the groups at once from iterators, which make
 * their cases through Value, DamagedText and WithSoundSwitch or straight from prepared bytes.
 * Nothing is written to a caller's directory until a case's Plant is called; then Insert adds rows
 * or the bytes become the save file. GoodFile and ShapedFile get such bytes by making a real
 * SQLite file in a temporary folder. The same arrays serve as planted and expected bytes, so they
 * must not change once a case holds them.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tidel.Tests.Proof;

/// One damaged save: what it plants in an empty data directory, and what the game must keep of it.
public sealed record DamagedSave(string Name, Action<string> Plant)
{
    /// Keys whose damaged value must be found, exactly so, under "&lt;key&gt;.unreadable" after the start.
    public IReadOnlyDictionary<string, string> KeptAside { get; init; } = new Dictionary<string, string>();

    /// The save file's bytes, when the file is beyond reading and must be moved aside whole.
    public byte[]? FileKeptAside { get; init; }

    /// The gold the start must find, when the damage leaves the save's values readable.
    public int? Gold { get; init; }

    /// <summary>
    /// Replaces the text a record generates, which would print the members and their values, so a
    /// case is shown by its short name alone.
    /// </summary>
    public override string ToString() => Name;
}

/// Damaged saves of every kind the game can meet: the saved texts cut short, malformed, of the wrong shape,
/// huge, naming unknown ids, out-of-range levels or repeats; the numeric keys of the wrong kind or holding
/// NaN, infinities and extremes; and save files that are truncated, random or of another shape. Values are
/// written with plain SQL, as a hand edit or another program would, so the game's own writer shapes none
/// of them.
public static class DamagedSaves
{
    /// <summary>
    /// Insert, Open and the whole-file cases share this name, so a row and a file planted in the
    /// same directory concern the same save.
    /// </summary>
    const string SaveFile = "save.db";
    /// <summary>
    /// GoodFile writes this amount and the readable files expect it. The table of text affinity in
    /// SaveFiles writes 250 as a literal in its SQL and expects this constant, so the two must
    /// change together.
    /// </summary>
    const int GoodGold = 250;

    /// The cases, for a reward table whose ids include <paramref name="rewardIds"/>.
    public static List<DamagedSave> All(IReadOnlyList<int> rewardIds)
    {
        // AddRange runs each iterator to its end here, so the temporary databases are made, read
        // and deleted before a case is planted. The table must offer at least two ids, because
        // PackTexts uses ids[1].
        var cases = new List<DamagedSave>();
        cases.AddRange(PackTexts(rewardIds));
        cases.AddRange(EquipsTexts());
        cases.AddRange(LoadoutTexts());
        cases.AddRange(NumericValues());
        cases.AddRange(TextKeysOfOtherKinds());
        cases.AddRange(SaveFiles(rewardIds));
        return cases;
    }

    static IEnumerable<DamagedSave> PackTexts(IReadOnlyList<int> ids)
    {
        // Six sound entries: the ids wrap round when the table has fewer than six, and the
        // qualities run low, normal, high, low, normal, high.
        var valid = PackText(Enumerable.Range(0, 6).Select(i => (ids[i % ids.Count], Quality(i))));
        // A cut is at least one character and at least one short of the whole, so each prefix has
        // the opening bracket but not the last closing one, and cannot be a complete array.
        foreach (var cut in Cuts(valid, 24)) yield return DamagedText("pack", $"cut at {cut} of {valid.Length}", valid[..cut]);
        foreach (var (what, text) in NotJson()) yield return DamagedText("pack", what, text);
        var a = ids[0];
        // Each entry here is set between two sound ones, yet DamagedText expects the whole text
        // aside, not just the bad entry. The numbers lie past the edges of an int: 2147483648 is
        // int.MaxValue + 1. With only two ids, 2 % 2 gives 0 and the last sound entry falls back
        // to the first id.
        foreach (var (what, entry) in new[]
        {
            ("id as text", $"{{\"id\": \"{a}\", \"quality\": \"quality_low\"}}"),
            ("id as fraction", "{\"id\": 1.5, \"quality\": \"quality_low\"}"),
            ("id as boolean", "{\"id\": true, \"quality\": \"quality_low\"}"),
            ("id null", "{\"id\": null, \"quality\": \"quality_low\"}"),
            ("id as object", "{\"id\": {\"id\": 1}, \"quality\": \"quality_low\"}"),
            ("id as array", $"{{\"id\": [{a}], \"quality\": \"quality_low\"}}"),
            ("id beyond 32 bits", "{\"id\": 2147483648, \"quality\": \"quality_low\"}"),
            ("id 1e40", "{\"id\": 1e40, \"quality\": \"quality_low\"}"),
            ("id -1e40", "{\"id\": -1e40, \"quality\": \"quality_low\"}"),
            ("quality as number", $"{{\"id\": {a}, \"quality\": 2}}"),
            ("quality null", $"{{\"id\": {a}, \"quality\": null}}"),
            ("quality as array", $"{{\"id\": {a}, \"quality\": [\"quality_high\"]}}"),
            ("quality a lone surrogate", $"{{\"id\": {a}, \"quality\": \"\\ud800\"}}"),
            ("quality a lone low surrogate", $"{{\"id\": {a}, \"quality\": \"x\\udc00y\"}}"),
            ("no id", "{\"quality\": \"quality_high\"}"),
            ("no quality", $"{{\"id\": {a}}}"),
            ("entry a number", $"{a}"),
            ("entry a text", "\"quality_high\""),
            ("entry null", "null"),
            ("entry an array", $"[{a}, \"quality_high\"]"),
            ("unknown id -1", "{\"id\": -1, \"quality\": \"quality_low\"}"),
            ("unknown id max", $"{{\"id\": {int.MaxValue}, \"quality\": \"quality_low\"}}"),
            ("unknown id min", $"{{\"id\": {int.MinValue}, \"quality\": \"quality_low\"}}"),
            ("unknown id 999999", "{\"id\": 999999, \"quality\": \"quality_low\"}"),
        })
            yield return DamagedText("pack", what, $"[{Entry(ids[1], "quality_high")}, {entry}, {Entry(ids[2 % ids.Count], "quality_low")}]");
        // The text is well formed and -7 fits an int, so only the lookup of the id can find it
        // wrong, 200,000 times over.
        yield return DamagedText("pack", "200000 unknown ids", PackText(Enumerable.Repeat((-7, "quality_low"), 200_000)));
        // The first entry has a known id and a quality of 1,048,576 letters; the second has a text
        // for an id and no quality. The whole megabyte must come back unshortened.
        yield return DamagedText("pack", "one megabyte quality", $"[{Entry(a, new string('q', 1 << 20))}, {{\"id\": \"x\"}}]");
        // 5 << 20 is 5,242,880 characters. The fixed seed makes the same noise on every run with
        // the same runtime, so a failure can be repeated.
        yield return DamagedText("pack", "five megabytes of noise", Noise(5 << 20, 11));
        yield return DamagedText("pack", "200000 numbers", "[" + string.Join(",", Enumerable.Repeat("1", 200_000)) + "]");
        // Not damaged, only large: loads whole, with nothing kept aside.
        yield return Value("pack 100000 sound entries", "pack", "text", PackText(Enumerable.Range(0, 100_000).Select(i => (ids[i % ids.Count], Quality(i)))));
        // Made with Value, so nothing is expected aside: a backpack may hold the same item many
        // times, whereas a repeated id in the equips text counts as damage.
        yield return Value("pack one item 5000 times", "pack", "text", PackText(Enumerable.Repeat((a, "quality_high"), 5_000)));
    }

    static IEnumerable<DamagedSave> EquipsTexts()
    {
        // Ids 0 to 5 stand once each, out of order, with levels from 0 to 4. The cases below step
        // just outside those ranges with id 6, id -1, level 5 and level -1.
        var valid = "[{\"id\": 0, \"level\": 2}, {\"id\": 1, \"level\": 1}, {\"id\": 4, \"level\": 3}, {\"id\": 5, \"level\": 0}, {\"id\": 2, \"level\": 4}, {\"id\": 3, \"level\": 1}]";
        foreach (var cut in Cuts(valid, 20)) yield return DamagedText("equips", $"cut at {cut} of {valid.Length}", valid[..cut]);
        foreach (var (what, text) in NotJson()) yield return DamagedText("equips", what, text);
        // The entry goes between id 0 at level 1 and id 1 at level 2. That is why the repeated id
        // case uses id 0 with level 4: it contradicts the entry before it. The bare word NaN makes
        // the whole text malformed, while most others parse and fail on their meaning.
        foreach (var (what, entry) in new[]
        {
            ("level -1", "{\"id\": 2, \"level\": -1}"),
            ("level -1000", "{\"id\": 2, \"level\": -1000}"),
            ("level 5", "{\"id\": 2, \"level\": 5}"),
            ("level 100", "{\"id\": 3, \"level\": 100}"),
            ("level max", $"{{\"id\": 2, \"level\": {int.MaxValue}}}"),
            ("level min", $"{{\"id\": 3, \"level\": {int.MinValue}}}"),
            ("level beyond 32 bits", "{\"id\": 2, \"level\": 4294967296}"),
            ("level 1e10", "{\"id\": 2, \"level\": 1e10}"),
            ("level fraction", "{\"id\": 2, \"level\": 1.5}"),
            ("level as text", "{\"id\": 2, \"level\": \"2\"}"),
            ("level null", "{\"id\": 2, \"level\": null}"),
            ("level NaN word", "{\"id\": 2, \"level\": NaN}"),
            ("no level", "{\"id\": 2}"),
            ("no id", "{\"level\": 3}"),
            ("id as text", "{\"id\": \"2\", \"level\": 3}"),
            ("unknown id 6", "{\"id\": 6, \"level\": 1}"),
            ("unknown id -1", "{\"id\": -1, \"level\": 1}"),
            ("unknown id max", $"{{\"id\": {int.MaxValue}, \"level\": 1}}"),
            ("repeated id", "{\"id\": 0, \"level\": 4}"),
            ("entry a number", "7"),
            ("entry an array", "[2, 3]"),
        })
            yield return DamagedText("equips", what, $"[{{\"id\": 0, \"level\": 1}}, {entry}, {{\"id\": 1, \"level\": 2}}]");
        yield return DamagedText("equips", "100000 repeats", "[" + string.Join(",", Enumerable.Repeat("{\"id\": 0, \"level\": 1}", 100_000)) + "]");
        // The ids run from 10 to 100009, clear of the known 0 to 5, and none repeats, so being
        // unknown is the sole thing wrong with them.
        yield return DamagedText("equips", "100000 unknown ids", "[" + string.Join(",", Enumerable.Range(10, 100_000).Select(i => $"{{\"id\": {i}, \"level\": 1}}")) + "]");
    }

    static IEnumerable<DamagedSave> LoadoutTexts()
    {
        // Twelve characters with eleven cuts give 1 + 10 * i / 10, so every length from 1 to 11 is
        // tried once.
        const string valid = "[4, 5, 2, 3]";
        foreach (var cut in Cuts(valid, 11)) yield return DamagedText("loadEquip", $"cut at {cut} of {valid.Length}", valid[..cut]);
        foreach (var (what, text) in NotJson()) yield return DamagedText("loadEquip", what, text);
        // These parse as arrays but break a rule about their content. [0, 1, 4, 5] has four
        // different known ids and still counts as damaged: it lacks both 2 and 3, which the sound
        // [4, 5, 2, 3] has.
        foreach (var (what, text) in new[]
        {
            ("empty array", "[]"),
            ("only gathering", "[0, 1, 4, 5]"),
            ("without capacity", "[0, 1, 2]"),
            ("repeated gathering", "[0, 0, 2, 3]"),
            ("repeated stamina", "[0, 2, 2, 3]"),
            ("all the same", "[3, 3, 3, 3]"),
            ("unknown id 6", "[6, 1, 2, 3]"),
            ("unknown id -1", "[-1, 1, 2, 3]"),
            ("unknown id max", $"[{int.MaxValue}, 1, 2, 3]"),
            ("id beyond 32 bits", "[4294967296, 1, 2, 3]"),
            ("id fraction", "[0.5, 1, 2, 3]"),
            ("id as text", "[\"0\", 1, 2, 3]"),
            ("id null", "[null, 1, 2, 3]"),
            ("id as object", "[{\"id\": 0}, 1, 2, 3]"),
            ("id as boolean", "[true, 1, 2, 3]"),
        })
            yield return DamagedText("loadEquip", what, text);
        // Every id is known and none repeats; what is wrong is the number of them, six where the
        // sound text has four.
        yield return DamagedText("loadEquip", "all six", "[0, 1, 4, 5, 2, 3]");
        yield return DamagedText("loadEquip", "100000 repeats", "[" + string.Join(",", Enumerable.Repeat("0", 100_000)) + ", 2, 3]");
    }

    /// <summary>
    /// Used for pack, equips and loadEquip alike, so a text added here must be unacceptable for all
    /// three. Several are valid JSON of the wrong shape, such as null, 42 or a lone object. A plain
    /// [] is therefore left to LoadoutTexts, which lists it for its own key.
    /// </summary>
    static IEnumerable<(string What, string Text)> NotJson()
    {
        yield return ("only blanks", "   \n\t ");
        yield return ("words", "not json at all");
        yield return ("open bracket", "[");
        yield return ("close bracket", "]");
        yield return ("open brace", "{");
        yield return ("empty entries", "[,,]");
        yield return ("brace in array", "[{]");
        yield return ("null", "null");
        yield return ("true", "true");
        yield return ("a number", "42");
        // A JSON text whose content looks like an array: a reader that unwrapped it and parsed
        // again would wrongly take it as an empty list.
        yield return ("a text", "\"[]\"");
        yield return ("an object", "{\"id\": 0, \"level\": 1}");
        yield return ("single quotes", "[{'id': 0, 'level': 1}]");
        yield return ("byte-order mark", "\uFEFF[]");
        yield return ("replacement character", "[\"\uFFFD\"]");
        // The characters are real NULs inside the text, so the value kept aside must not end at
        // the first of them.
        yield return ("NUL characters", "[\0\0]");
        // The brackets balance, so the depth is the only trouble: a reader that recurses without a
        // limit could use up its stack, which ends the process and cannot be caught.
        yield return ("nested 10000 deep", new string('[', 10_000) + new string(']', 10_000));
        // Starts with a complete array, so a reader that stops after the first value and ignores
        // the rest would miss the damage.
        yield return ("array then noise", "[] ]]]} trailing");
        yield return ("random noise", Noise(300, 5));
    }

    static IEnumerable<DamagedSave> NumericValues()
    {
        foreach (var (key, kind) in new[] { ("Gold", "int"), ("IsSoundOn", "int"), ("SoundVolume", "float") })
        {
            // The key's own kind with extreme values: read as they are (the owners bound what they must).
            var own = kind == "int"
                ? new object[] { int.MaxValue, int.MinValue, -1, 0, 2 }
                : new object[] { double.PositiveInfinity, double.NegativeInfinity, -1.0, 2.0, (double)float.MaxValue, 1e-45, -0.0, 1e300 };
            foreach (var v in own)
            {
                // Value alone lists nothing to be kept aside, so 2147483647 gold or an infinite
                // volume must pass as a readable value. The names hold the formatted value, which
                // tells the cases of one key apart.
                var save = WithSoundSwitch(key, Value($"{key} {kind} {Format(v)}", key, kind, v));
                // Gold below 0 is no amount play can reach: it is kept aside and the game starts from none.
                if (key == "Gold" && v is int negative && negative < 0)
                    save = save with { KeptAside = new Dictionary<string, string> { [key] = Format(v) } };
                yield return save;
            }
            if (kind == "float")
            {
                // The stored value is text although the kind says float. These two words are still
                // read as floats, so nothing is expected aside, unlike the word "loud" further
                // down.
                yield return WithSoundSwitch(key, Value($"{key} float written as the word NaN", key, "float", "NaN"));
                yield return WithSoundSwitch(key, Value($"{key} float written as the word Infinity", key, "float", "Infinity"));
            }
            // SQLite cannot hold a NaN real, so NaN only ever arrives as the word.
            // Another kind, or a value of another shape under the key's kind: kept aside.
            var others = new List<(string What, string Kind, object Value, string Aside)>
            {
                ("text number", "text", "1500", "1500"),
                ("empty text", "text", "", ""),
                ("text words", "text", "lots", "lots"),
                ("blob", "text", new byte[] { 1, 2, 3 }, "010203"),
                ("unknown kind", "bool", 1L, "1"),
            };
            // For int keys a float is foreign, even when it is NaN or infinite, and so is a value
            // under the int kind that no int can hold, such as 1.5 or 1L << 40, which is
            // 1099511627776. The last item of each tuple is the text expected aside; for the blob
            // above it is the bytes as hex digits.
            if (kind == "int")
            {
                others.Add(("float", "float", 3.5, "3.5"));
                others.Add(("float NaN", "float", "NaN", "NaN"));
                others.Add(("float infinity", "float", double.PositiveInfinity, "Infinity"));
                others.Add(("int kind holding a fraction", "int", 1.5, "1.5"));
                others.Add(("int kind beyond 32 bits", "int", 1L << 40, (1L << 40).ToString(CultureInfo.InvariantCulture)));
                others.Add(("int kind holding words", "int", "twelve", "twelve"));
            }
            else
            {
                others.Add(("int", "int", 1L, "1"));
                others.Add(("float kind holding words", "float", "loud", "loud"));
            }
            foreach (var (what, otherKind, value, aside) in others)
                yield return WithSoundSwitch(key, Value($"{key} {what}", key, otherKind, value) with { KeptAside = new Dictionary<string, string> { [key] = aside } });
        }
    }

    static IEnumerable<DamagedSave> TextKeysOfOtherKinds()
    {
        // The first two rows name a kind these keys do not use. The third names the right kind but
        // stores an integer, so checking the kind alone would let it through. In each, the number
        // is expected aside as its digits.
        foreach (var key in new[] { "pack", "equips", "loadEquip" })
        {
            yield return Value($"{key} as int", key, "int", 12L) with { KeptAside = new Dictionary<string, string> { [key] = "12" } };
            yield return Value($"{key} as float", key, "float", 0.25) with { KeptAside = new Dictionary<string, string> { [key] = "0.25" } };
            yield return Value($"{key} text kind holding a number", key, "text", 7L) with { KeptAside = new Dictionary<string, string> { [key] = "7" } };
        }
    }

    static IEnumerable<DamagedSave> SaveFiles(IReadOnlyList<int> ids)
    {
        var good = GoodFile(ids);
        // The fixed lengths sit at edges of the SQLite format: a 16-byte signature, a 100-byte
        // header and the default page of 4096 bytes. Distinct drops a computed length that equals
        // a fixed one, which would repeat a case name. The good file must have at least 4096
        // bytes, or taking the range throws.
        foreach (var length in new[] { 0, 1, 15, 16, 50, 99, 100, 101, 512, 4095, 4096, good.Length / 2 + 1000, good.Length - 1 }.Distinct())
        {
            // An empty file is a new SQLite database to SQLite; nothing in it is lost by opening it.
            // One byte short leaves every page that holds data whole: the file still reads, in full.
            var bytes = good[..length];
            var whole = length == good.Length - 1;
            yield return new DamagedSave($"save file cut to {length} of {good.Length} bytes", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), bytes))
            {
                FileKeptAside = length == 0 || whole ? null : bytes,
                Gold = whole ? GoodGold : null,
            };
        }
        foreach (var length in new[] { 1, 100, 4096, 100_000 })
        {
            // Noise yields characters 1 to 255 and Latin-1 turns each into one byte, so the array
            // has exactly the wanted length. The length also serves as the seed.
            var noise = Encoding.Latin1.GetBytes(Noise(length, length));
            yield return new DamagedSave($"save file of {length} random bytes", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), noise)) { FileKeptAside = noise };
        }
        var zeros = new byte[8192];
        yield return new DamagedSave("save file of zeros", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), zeros)) { FileKeptAside = zeros };
        // A copy is changed because the two log cases below still plant the good array itself.
        var scrambled = (byte[])good.Clone();
        // Starting at 100 leaves the database header intact, so the file still looks like SQLite
        // at first and the damage shows only when its pages are read. XOR with a value other than
        // zero changes every byte it touches.
        for (var i = 100; i < scrambled.Length; i += 7) scrambled[i] ^= 0x5A;
        yield return new DamagedSave("save file with its pages scrambled", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), scrambled)) { FileKeptAside = scrambled };
        var text = Encoding.UTF8.GetBytes("Gold=100\npack=[]\n");
        yield return new DamagedSave("save file that is a text file", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), text)) { FileKeptAside = text };
        var otherShape = ShapedFile("CREATE TABLE kv(name TEXT, data BLOB); INSERT INTO kv VALUES ('Gold', x'10');");
        yield return new DamagedSave("save file whose table has other columns", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), otherShape)) { FileKeptAside = otherShape };
        // The column names are the expected ones, but an INTEGER PRIMARY KEY holds whole numbers
        // only, so a key such as 'Gold' could never be stored. Checking names alone would accept
        // this file.
        var numberKeys = ShapedFile("CREATE TABLE kv(key INTEGER PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL); INSERT INTO kv VALUES (1, 'int', 250);");
        yield return new DamagedSave("save file whose keys are whole numbers", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), numberKeys)) { FileKeptAside = numberKeys };
        // Here kind and value may be NULL. The file stays in place and only the two incomplete
        // rows are expected aside; the loadEquip row is sound and so is not listed.
        var nulls = ShapedFile("""
            CREATE TABLE kv(key TEXT PRIMARY KEY, kind TEXT, value);
            INSERT INTO kv VALUES ('Gold', NULL, 5), ('pack', 'text', NULL), ('loadEquip', 'text', '[4, 1, 2, 3]');
            """);
        yield return new DamagedSave("save file with rows of no kind or no value", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), nulls))
        {
            KeptAside = new Dictionary<string, string> { ["Gold"] = "5", ["pack"] = "" },
        };
        // A table of text affinity keeps every number as its digits: they still mean the number.
        var digits = ShapedFile("""
            CREATE TABLE kv(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value TEXT NOT NULL);
            INSERT INTO kv VALUES ('Gold', 'int', 250), ('IsSoundOn', 'int', 1), ('SoundVolume', 'float', 0.5);
            """);
        yield return new DamagedSave("save file whose values are all kept as text", dir => File.WriteAllBytes(Path.Combine(dir, SaveFile), digits)) { Gold = GoodGold };
        // SQLite looks for a write-ahead log under the database's name plus "-wal". The main file
        // is complete, so its gold must be found whatever the log holds.
        yield return new DamagedSave("log of unfinished writes full of noise", dir =>
        {
            File.WriteAllBytes(Path.Combine(dir, SaveFile), good);
            File.WriteAllBytes(Path.Combine(dir, SaveFile + "-wal"), Encoding.Latin1.GetBytes(Noise(40_000, 3)));
        })
        { Gold = GoodGold };
        yield return new DamagedSave("log of unfinished writes cut short", dir =>
        {
            File.WriteAllBytes(Path.Combine(dir, SaveFile), good);
            // Six bytes are fewer than the 32 a write-ahead log needs for its header, so it can
            // hold no finished write.
            File.WriteAllBytes(Path.Combine(dir, SaveFile + "-wal"), new byte[] { 0x37, 0x7f, 0x06, 0x82, 0, 0 });
        })
        { Gold = GoodGold };
    }

    /// A valid save file with a small backpack, some gold and a worn fish gear.
    static byte[] GoodFile(IReadOnlyList<int> ids)
    {
        // The random name keeps test runs going on at the same time out of each other's folder,
        // and the finally block removes it even when a write fails.
        var dir = Path.Combine(Path.GetTempPath(), "tidel-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Insert(dir, "pack", "text", PackText(Enumerable.Range(0, 40).Select(i => (ids[i % ids.Count], Quality(i)))));
            Insert(dir, "Gold", "int", (long)GoodGold);
            Insert(dir, "loadEquip", "text", "[4, 1, 2, 3]");
            // Insert has closed its connection by now, so the committed rows are in this one file
            // and the bytes are complete without a journal.
            return File.ReadAllBytes(Path.Combine(dir, SaveFile));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static byte[] ShapedFile(string sql)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The block closes the connection before the bytes are read and the folder is deleted;
            // on Windows an open file would stop the deletion.
            using (var c = Open(dir))
            {
                using var cmd = c.CreateCommand();
                cmd.CommandText = sql;
                cmd.ExecuteNonQuery();
            }
            SqliteConnection.ClearAllPools();
            return File.ReadAllBytes(Path.Combine(dir, SaveFile));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Expects the full text aside under its key, however many sound entries it holds. A text the
    /// game should accept must go through Value instead.
    /// </summary>
    static DamagedSave DamagedText(string key, string what, string text) =>
        Value($"{key} {what}", key, "text", text) with { KeptAside = new Dictionary<string, string> { [key] = text } };

    /// <summary>
    /// Only describes the write: the row is inserted when Plant is called with a directory. No
    /// expectation is set, and callers add theirs with a with-expression.
    /// </summary>
    static DamagedSave Value(string name, string key, string kind, object value) =>
        new(name, dir => Insert(dir, key, kind, value));

    // A volume is read only when the switch is saved too.
    static DamagedSave WithSoundSwitch(string key, DamagedSave save) => key != "SoundVolume"
        ? save
        : save with { Plant = dir => { Insert(dir, "IsSoundOn", "int", 1L); save.Plant(dir); } };

    /// Writes one row as another program would: the documented tables, plain SQL.
    public static void Insert(string dir, string key, string kind, object value)
    {
        using (var c = Open(dir))
        {
            using var cmd = c.CreateCommand();
            // The value column of kv has no type, so SQLite keeps what is bound as it is: the text
            // "1500" stays text and 1L stays an integer. With a declared type it could convert
            // them, and the cases of a wrong kind would lose their point. A key planted twice
            // keeps the later row.
            cmd.CommandText = """
                CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);
                CREATE TABLE IF NOT EXISTS platform(key TEXT PRIMARY KEY, value TEXT NOT NULL);
                INSERT OR REPLACE INTO kv(key, kind, value) VALUES ($k, $kind, $v);
                """;
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$kind", kind);
            // The .NET type picks the storage: string becomes text, int and long integer, double
            // real, byte[] blob. A case changes its meaning if its literal changes type, say from
            // 1L to 1.0.
            cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();
    }

    static SqliteConnection Open(string dir)
    {
        // Without pooling, disposing the connection closes the file at once, which the callers
        // need before they read or delete it. Opening creates the file if it is missing. The
        // caller must dispose what it gets.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, SaveFile), Pooling = false }.ToString());
        c.Open();
        return c;
    }

    static IEnumerable<int> Cuts(string text, int count)
    {
        var seen = new SortedSet<int>();
        // Spreads the cuts evenly from 1 to Length - 1. For 138 characters and 20 cuts the first
        // steps are 1, 8 and 15 and the last is 137. The long keeps the product from overflowing
        // on large texts, Math.Max avoids dividing by zero for a single cut, and the set drops
        // repeats when a text is short.
        for (var i = 0; i < count; i++) seen.Add(1 + (int)((long)(text.Length - 2) * i / Math.Max(1, count - 1)));
        return seen;
    }

    static string PackText(IEnumerable<(int Id, string Quality)> entries) =>
        "[" + string.Join(", ", entries.Select(e => Entry(e.Id, e.Quality))) + "]";

    /// <summary>
    /// The quality is put in without escaping, so it must hold no quote or backslash. The cases
    /// that need an escape write their JSON out by hand.
    /// </summary>
    static string Entry(int id, string quality) => $"{{\"id\": {id}, \"quality\": \"{quality}\"}}";

    static string Quality(int i) => (i % 3) switch { 0 => "quality_low", 1 => "quality_normal", _ => "quality_high" };

    static string Noise(int length, int seed)
    {
        var random = new Random(seed);
        var chars = new char[length];
        // The upper bound is exclusive, so characters run from 1 to 255: never NUL, and each fits
        // one Latin-1 byte.
        for (var i = 0; i < length; i++) chars[i] = (char)random.Next(1, 256);
        return new string(chars);
    }

    /// <summary>
    /// The invariant culture keeps names and expected texts the same on every machine; a local one
    /// could write 1.5 with a comma or use another minus sign.
    /// </summary>
    static string Format(object v) => v is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : v.ToString()!;
}
