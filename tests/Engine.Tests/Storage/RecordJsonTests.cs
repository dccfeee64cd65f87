/*
 * Pins down how RecordJson turns objects into JSON text and back: which fields take part, how
 * values are spelled, what a read does to fields the text omits, and how bad text fails. The
 * nested types are the records under test. Most of their fields start at values other than the
 * type's default, so an assertion can tell a field left alone from one that was reset or replaced.
 * The tests share no state; each one builds its own records and goes through ToJson, FromJson or
 * FromJsonOverwrite.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Storage;

public sealed class RecordJsonTests
{
    public enum Mood
    {
        Calm,
        /// <summary>
        /// The gap after Calm matters: the round-trip test expects "mood":5, which an ordinal
        /// position of 1 could not satisfy.
        /// </summary>
        Happy = 5,
    }

    /// <summary>
    /// Each member holds a different number, so a wrongly included one would be recognisable in the
    /// output. The expected text holds just baseField and basePrivate; the unmarked private field,
    /// the property, the static and the constant stay out.
    /// </summary>
    public class BaseRecord
    {
        public int baseField = 1;
        [Serialized] private int basePrivate = 2;
        private int _notSerialized = 3;
        public int Property { get; set; } = 9;
        public static int shared = 7;
        public const int Constant = 8;

        public int BasePrivate => basePrivate;

        public int NotSerialized => _notSerialized;
    }

    public sealed class DerivedRecord : BaseRecord
    {
        public string name = "n";
        /// <summary>
        /// Public, yet kept out of the text by the attribute; it must still be 4 after a read that
        /// names it.
        /// </summary>
        [NonSerialized] public int skipped = 4;
        [Serialized] private float secret = 5.5f;

        public float Secret => secret;
    }

    public sealed class Child
    {
        public string id = "";
        public Vector3 position;
    }

    public sealed class RichRecord
    {
        public List<int> scores = [1, 2];
        public string[] tags = ["default"];
        public Dictionary<string, int> counts = new() { ["start"] = 1 };
        public Child child = new() { id = "default" };
        public List<Child> children = [];
        public Mood mood = Mood.Calm;
        public Vector2 offset = new(1, 1);
        public Quaternion rotation = Quaternion.Identity;
        public long big;
        public bool flag;
        public string? nothing = "set";
        public double ratio;
        /// <summary>
        /// The declared type gives the reader no shape to fill, so a JSON object read here is
        /// expected to stay a JObject.
        /// </summary>
        public object? anything;
        public BaseRecord? shape;
    }

    [Fact]
    public void Writes_public_and_marked_fields_under_their_names_base_first()
    {
        var json = RecordJson.ToJson(new DerivedRecord());

        // Comparing the whole string also fixes the order: base class fields come before those of
        // the derived class.
        Assert.Equal("""{"baseField":1,"basePrivate":2,"name":"n","secret":5.5}""", json);
    }

    [Fact]
    public void Reads_marked_private_fields_and_leaves_excluded_ones_alone()
    {
        // The text names excluded members too. Skipped and Property must keep their initial 4 and
        // 9, and naming them must not throw.
        var record = RecordJson.FromJson<DerivedRecord>(
            """{"basePrivate":20,"notSerialized":30,"secret":0.25,"skipped":40,"Property":90}""");

        Assert.Equal(20, record.BasePrivate);
        Assert.Equal(0.25f, record.Secret);
        Assert.Equal(3, record.NotSerialized);
        Assert.Equal(4, record.skipped);
        Assert.Equal(9, record.Property);
    }

    [Fact]
    public void Collections_nested_records_enums_and_vectors_round_trip()
    {
        var record = new RichRecord
        {
            scores = [7, 8, 9],
            tags = ["a", "b"],
            counts = new() { ["x"] = 1, ["y"] = 2 },
            child = new() { id = "c", position = new(1.5f, -2, 3) },
            children = [new() { id = "d" }],
            mood = Mood.Happy,
            offset = new(0.1f, 0.2f),
            rotation = new(0, 0.7071068f, 0, 0.7071068f),
            big = long.MaxValue,
            flag = true,
            nothing = null,
            ratio = Math.PI,
        };

        var json = RecordJson.ToJson(record);
        var back = RecordJson.FromJson<RichRecord>(json);

        Assert.Contains("\"mood\":5", json);
        // 0.1f has to appear as 0.1, the short form of the float, not as the longer digits it gets
        // when widened to double.
        Assert.Contains("\"offset\":{\"x\":0.1,\"y\":0.2}", json);
        Assert.Contains("\"position\":{\"x\":1.5,\"y\":-2.0,\"z\":3.0}", json);
        Assert.Contains("\"rotation\":{\"x\":0.0,\"y\":0.7071068,\"z\":0.0,\"w\":0.7071068}", json);
        // Writing the copy again compares the written fields in one go, including those with no
        // assertion of their own, such as big and ratio.
        Assert.Equal(json, RecordJson.ToJson(back));
        Assert.Equal([7, 8, 9], back.scores);
        Assert.Equal("c", back.child.id);
        Assert.Equal(record.rotation, back.rotation);
        Assert.Null(back.nothing);
        Assert.Equal(RecordJson.ToJson(record, pretty: true), RecordJson.ToJson(RecordJson.FromJson<RichRecord>(RecordJson.ToJson(record, pretty: true)), pretty: true));
    }

    [Fact]
    public void Fields_missing_from_the_text_keep_their_values_and_named_ones_are_replaced_whole()
    {
        // A named field is rebuilt, not merged. Scores becomes [3] rather than [1, 2, 3], and
        // child is a new Child, so its id is "" from Child's own initialiser instead of the
        // "default" set by RichRecord.
        var fresh = RecordJson.FromJson<RichRecord>("""{"scores":[3],"child":{"position":{"x":2}}}""");

        Assert.Equal([3], fresh.scores);
        Assert.Equal(["default"], fresh.tags);
        Assert.Equal(1, fresh.counts["start"]);
        Assert.Equal("", fresh.child.id);
        Assert.Equal(new Vector3(2, 0, 0), fresh.child.position);
        Assert.Equal("set", fresh.nothing);

        var target = new RichRecord { flag = true, tags = ["kept"] };
        // Overwriting follows the same rule on an existing object: counts loses its "start" entry
        // because the text names counts, while flag and tags are untouched.
        RecordJson.FromJsonOverwrite("""{"big":5,"counts":{"z":3}}""", target);
        Assert.Equal(5, target.big);
        Assert.True(target.flag);
        Assert.Equal(["kept"], target.tags);
        Assert.Equal(new Dictionary<string, int> { ["z"] = 3 }, target.counts);
    }

    public sealed class Numbers
    {
        public float f;
        public double d;
    }

    /// <summary>
    /// Edge values for both widths: extremes, subnormals such as 1e-40f, negative zero, NaN and
    /// infinities. 16777217f is 2^24 + 1, which a float cannot hold, so the literal is already
    /// 16777216 before it is written; the double beside it does the same at 2^53 + 1.
    /// </summary>
    public static TheoryData<float, double> NumberCases => new()
    {
        { 0.1f, 0.1 },
        { 1f / 3, 1.0 / 3 },
        { float.MaxValue, double.MaxValue },
        { float.MinValue, double.MinValue },
        { float.Epsilon, double.Epsilon },
        { 1e-40f, 1e-310 },
        { -0f, -0.0 },
        { 16777217f, 9007199254740993.0 },
        { 123456.79f, 123456.789012345 },
        { float.NaN, double.NaN },
        { float.PositiveInfinity, double.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(NumberCases))]
    public void Floats_and_doubles_round_trip_exactly(float f, double d)
    {
        var back = RecordJson.FromJson<Numbers>(RecordJson.ToJson(new Numbers { f = f, d = d }));

        // Bits are compared because 0 and -0 count as equal as numbers, which would hide a lost
        // sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Fact]
    public void The_text_never_picks_a_type()
    {
        // Type names are planted at the root, in an object field and in a field declared as a base
        // class. None of them may influence which type gets created.
        const string json = """
            {"$type": "Engine.Tests.Storage.RecordJsonTests+RichRecord, Engine.Tests",
             "anything": {"$type": "System.IO.FileInfo, System.IO.FileSystem", "fileName": "/etc/passwd"},
             "shape": {"$type": "Engine.Tests.Storage.RecordJsonTests+DerivedRecord, Engine.Tests", "baseField": 5, "name": "x"}}
            """;

        var record = RecordJson.FromJson<RichRecord>(json);

        Assert.IsType<JObject>(record.anything);
        // IsType demands the exact type, so a DerivedRecord would fail here although it is a
        // BaseRecord.
        Assert.IsType<BaseRecord>(record.shape);
        Assert.Equal(5, record.shape.baseField);
        Assert.DoesNotContain("$type", RecordJson.ToJson(new RichRecord { shape = new DerivedRecord() }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"big": "lots"}""")]
    [InlineData("""{"scores": {"a": 1}}""")]
    [InlineData("""{"big": 1} {"big": 2}""")]
    [InlineData("""{"offset": 5}""")]
    public void Malformed_text_throws_a_record_json_exception(string json)
    {
        // Assert.Throws does not accept derived or other exception types, so a parser exception
        // that escapes unwrapped fails the case. The inputs cover broken syntax, a wrong root,
        // wrong value kinds and a second document after the first.
        var error = Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<RichRecord>(json));

        Assert.Contains(nameof(RichRecord), error.Message);
    }
}
