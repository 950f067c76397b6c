/*
 * Pins down the JSON text JsonRecord writes and how it reads good, partial and damaged text back.
 * Stage and Profile are the sample records, and Sample fills a Profile with values that differ
 * from its initial ones, so a lost or wrongly kept member shows. Plain reads throw on a value of
 * the wrong kind, while the repairing read reports it to a callback and carries on. The last tests
 * cover dictionaries, which are stored as two parallel arrays of keys and values.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class JsonRecordTests
{
    public enum Rank { Bronze, Silver, Gold }

    public class Stage
    {
        public int id;
        /// <summary>
        /// Starts at 1.5 and not 0, so a missing score can be told from one that was zeroed.
        /// </summary>
        public float score = 1.5f;
    }

    public class Profile
    {
        public string name = "Taro";
        public int level = 3;
        public Rank rank = Rank.Silver;
        public bool vip;
        public List<Stage> stages = new();
        public SerializableDictionary<string, int> items = new();
        /// <summary>
        /// Private, but written because of the attribute, under its field name. mHidden below has
        /// no attribute and stays out of the text, as do the two properties.
        /// </summary>
        [SerializeField] private float mVolume = 0.8f;
        private int mHidden = 7;
        public int[] slots = { 1, 2 };
        public Vector2 spot;
        public Color tint = Color.white;

        public float Volume => mVolume;
        public int Hidden { get => mHidden; set => mHidden = value; }
    }

    private static Profile Sample()
    {
        // The name holds a quote, a line break and a backslash, which all need escaping.
        var p = new Profile { name = "Say \"hi\"\n\\", level = 12, rank = Rank.Gold, vip = true };
        p.stages.Add(new Stage { id = 4, score = 0.1f });
        p.items["gold"] = 250;
        p.items["diamond"] = 3;
        // Differs from the initial 7, so the round trip test can see that this value was not
        // carried over.
        p.Hidden = 99;
        return p;
    }

    [Fact]
    public void WritesFieldsInDeclarationOrderCompactly()
    {
        // Enums are written as numbers (Gold is 2) and the dictionary as _keys and _values,
        // matched by position. Changing the order of Profile's fields changes this text.
        const string expected =
            "{\"name\":\"Say \\\"hi\\\"\\n\\\\\",\"level\":12,\"rank\":2,\"vip\":true," +
            "\"stages\":[{\"id\":4,\"score\":0.1}]," +
            "\"items\":{\"_keys\":[\"gold\",\"diamond\"],\"_values\":[250,3]}," +
            "\"mVolume\":0.8,\"slots\":[1,2],\"spot\":{\"x\":0,\"y\":0},\"tint\":{\"r\":1,\"g\":1,\"b\":1,\"a\":1}}";
        Assert.Equal(expected, JsonRecord.ToJson(Sample()));
    }

    [Fact]
    public void RoundTripsToTheSameBytesAndValues()
    {
        var original = Sample();
        original.spot = new Vector2(-3.25f, 1e-7f);
        original.tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        string json = JsonRecord.ToJson(original);
        var back = JsonRecord.FromJson<Profile>(json);

        // Writing the copy again compares all the written members at once: one lost in reading
        // would come back with its initial value and change the text.
        Assert.Equal(json, JsonRecord.ToJson(back));
        Assert.Equal(original.name, back.name);
        Assert.Equal(Rank.Gold, back.rank);
        Assert.Equal(0.1f, back.stages[0].score);
        Assert.Equal(new[] { "gold", "diamond" }, back.items.Keys);
        Assert.Equal(3, back.items["diamond"]);
        Assert.Equal(original.spot, back.spot);
        Assert.Equal(original.tint, back.tint);
        Assert.Equal(7, back.Hidden); // private state is not part of the record
    }

    [Fact]
    public void MissingMembersKeepConstructorDefaultsAndUnknownOnesAreIgnored()
    {
        // The unknown member holds a nested object and array, so the reader has to skip a whole
        // subtree and still find stages after it. The stage has no score and keeps 1.5.
        var p = JsonRecord.FromJson<Profile>("{\"level\":5,\"future\":{\"a\":[1,2]},\"stages\":[{\"id\":2}]}");
        Assert.Equal(5, p.level);
        Assert.Equal("Taro", p.name);
        Assert.Equal(Rank.Silver, p.rank);
        Assert.Equal(0.8f, p.Volume);
        Assert.Equal(new[] { 1, 2 }, p.slots);
        Assert.Equal(1.5f, p.stages[0].score);
    }

    [Fact]
    public void OverwriteKeepsMembersThatAreAbsent()
    {
        var p = Sample();
        JsonRecord.FromJsonOverwrite("{\"level\":1}", p);
        Assert.Equal(1, p.level);
        // Gold comes from Sample; a freshly built Profile would have Silver here.
        Assert.Equal(Rank.Gold, p.rank);
        Assert.Equal(250, p.items["gold"]);
    }

    /// <summary>
    /// The text has just enough digits to parse back to the same float: a third needs 0.33333334.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(-2f, "-2")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    public void FloatsUseShortestRoundTripText(float value, string text)
    {
        var s = new Stage { score = value };
        Assert.Equal("{\"id\":0,\"score\":" + text + "}", JsonRecord.ToJson(s));
        Assert.Equal(value, JsonRecord.FromJson<Stage>(JsonRecord.ToJson(s)).score);
    }

    [Fact]
    public void ControlCharactersAreEscapedAndQuotesUseBackslash()
    {
        var holder = new Profile { name = "a\u0001b\"c\td" };
        string json = JsonRecord.ToJson(holder);
        Assert.StartsWith("{\"name\":\"a\\u0001b\\\"c\\td\"", json);
        Assert.DoesNotContain("\\u0022", json);
        Assert.Equal(holder.name, JsonRecord.FromJson<Profile>(json).name);
    }

    [Fact]
    public void NonFiniteFloatsSurviveARoundTrip()
    {
        var s = new Stage { score = float.NaN };
        string json = JsonRecord.ToJson(s);
        // JSON has no number for NaN, so it is written as a string, and the float reader must
        // accept that string.
        Assert.Equal("{\"id\":0,\"score\":\"NaN\"}", json);
        Assert.True(float.IsNaN(JsonRecord.FromJson<Stage>(json).score));
    }

    /// <summary>
    /// The first two texts do not parse at all. The others are valid JSON with a value of the wrong
    /// kind: 1.5 is not cut down to 1, and 1 is not taken as true. The path in the message includes
    /// list positions, as in stages[0].score.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":", "Malformed JSON")]
    [InlineData("{\"level\":1,}x", "Malformed JSON")]
    [InlineData("{\"level\":\"high\"}", "field 'level': expected an integer")]
    [InlineData("{\"level\":1.5}", "field 'level': expected an integer")]
    [InlineData("{\"stages\":[{\"score\":true}]}", "field 'stages[0].score': expected a number")]
    [InlineData("{\"vip\":1}", "field 'vip': expected true or false")]
    public void BadInputThrowsFormatExceptionNamingTheProblem(string json, string message)
    {
        // ThrowsAny also accepts types derived from FormatException.
        var e = Assert.ThrowsAny<FormatException>(() => JsonRecord.FromJson<Profile>(json));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// What a repair leaves depends on the place. A number out of range is clamped, so 99999999999
    /// becomes 2147483647. A plain member that does not fit keeps its initial value. A bad array
    /// element becomes 0 so that the later ones keep their positions, while a null list entry or a
    /// bad dictionary pair is dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":\"high\",\"name\":\"Kai\"}", "level", "level=3 name=Kai")]
    [InlineData("{\"level\":99999999999}", "level", "level=2147483647")]
    [InlineData("{\"slots\":[1,-99999999999,3]}", "slots[1]", "slots=1,-2147483648,3")]
    [InlineData("{\"slots\":[1,\"x\",3]}", "slots[1]", "slots=1,0,3")]
    [InlineData("{\"rank\":\"Platinum\"}", "rank", "rank=Silver")]
    [InlineData("{\"rank\":7}", "rank", "rank=Silver")]
    [InlineData("{\"vip\":null,\"level\":5}", "vip", "level=5 vip=False")]
    [InlineData("{\"stages\":[null,{\"id\":2}]}", "stages[0]", "stages=2:1.5")]
    [InlineData("{\"stages\":[{\"id\":\"two\",\"score\":4}]}", "stages[0].id", "stages=0:4")]
    [InlineData("{\"items\":{\"_keys\":[null,\"gold\"],\"_values\":[1,5]}}", "items._keys[0]", "items=gold:5")]
    [InlineData("{\"items\":{\"_keys\":[\"gold\",\"gem\"],\"_values\":[\"lots\",5]}}", "items._values[0]", "items=gem:5")]
    public void RepairingReadKeepsTheRestAndNamesTheFieldThatDidNotFit(string json, string field, string expected)
    {
        var repairs = new List<JsonValueException>();
        var p = JsonRecord.FromJsonRepairing<Profile>(json, repairs.Add);

        // Single fails unless exactly one repair was reported, so one bad value must not set off
        // further reports.
        Assert.Equal(field, Assert.Single(repairs).MemberPath);
        // Turns a part such as "level=3" into the same text built from the actual record, so a
        // case checks just the members it names. Parts are split at spaces, so an expected value
        // must not contain one.
        string Show(string part) => part.Split('=')[0] switch
        {
            "level" => $"level={p.level}",
            "name" => $"name={p.name}",
            "slots" => "slots=" + string.Join(",", p.slots),
            "rank" => $"rank={p.rank}",
            "vip" => $"vip={p.vip}",
            "stages" => "stages=" + string.Join(",", p.stages.Select(st => $"{st.id}:{st.score.ToString(System.Globalization.CultureInfo.InvariantCulture)}")),
            _ => "items=" + string.Join(",", p.items.Select(e => $"{e.Key}:{e.Value}")),
        };
        Assert.Equal(expected, string.Join(" ", expected.Split(' ').Select(Show)));
        // Repair works on values, not on syntax: text that is cut off still throws.
        Assert.Throws<FormatException>(() => JsonRecord.FromJsonRepairing<Profile>("{\"level\":", repairs.Add));
    }

    /// <summary>
    /// Keys and values pair up by position as far as both arrays reach: keys 3 and 1 with the
    /// single value c give one pair, and no _values gives none.
    /// </summary>
    [Theory]
    [InlineData("{\"_keys\":[3,1],\"_values\":[\"c\"]}", 1)]
    [InlineData("{\"_keys\":[3],\"_values\":[\"c\",\"a\"]}", 1)]
    [InlineData("{\"_keys\":[3,1]}", 0)]
    [InlineData("{}", 0)]
    public void DamagedDictionariesKeepThePairsTheyStillHave(string json, int expected)
    {
        var d = (Dictionary<int, string>?)JsonRecord.FromJson(json, typeof(Dictionary<int, string>));
        Assert.Equal(expected, d!.Count);
        if (expected > 0) Assert.Equal("c", d[3]);
    }

    [Fact]
    public void ReadsByRuntimeTypeAndPlainDictionaries()
    {
        var d = (Dictionary<int, string>?)JsonRecord.FromJson("{\"_keys\":[3,1],\"_values\":[\"c\",\"a\"]}", typeof(Dictionary<int, string>));
        Assert.Equal("c", d![3]);
        // A plain Dictionary is written in the same two-array form, with int keys as numbers.
        Assert.Equal("{\"_keys\":[3,1],\"_values\":[\"c\",\"a\"]}", JsonRecord.ToJson(d));
    }

    [Fact]
    public void OrderedDictionaryKeepsInsertionOrderAfterRemoval()
    {
        var d = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        // Removing the first entry shifts the others. The lookup of c below checks that keys still
        // lead to their own values, and setting a again puts it at the end, not in its old place.
        d.Remove("a");
        d["a"] = 4;
        Assert.Equal(new[] { "b", "c", "a" }, d.Keys);
        Assert.Equal(3, d["c"]);
        var pairs = new List<string>();
        foreach (var (k, v) in d) pairs.Add(k + v);
        Assert.Equal(new[] { "b2", "c3", "a4" }, pairs);
    }
}
