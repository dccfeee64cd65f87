/*
 * Runs the same JSON texts through the quick reader, the serializer and the public entry point,
 * and compares the filled records by writing them back as JSON. The quick reader may decline a
 * text, but must then leave the record untouched; when it accepts one, its result must equal the
 * serializer's. The nested types supply the field kinds under test, and the Texts table says for
 * each case whether the quick reader is expected to take it.
 */
namespace Engine.Tests.Storage;

/// <summary>The quick reader of flat records gives what the serializer gives, and leaves every other text to it.</summary>
public sealed class FlatRecordReaderTests
{
    /// <summary>
    /// The gap between 1 and 8 leaves numbers without a name; the case with step 5 relies on it.
    /// </summary>
    public enum Step
    {
        None = 0,
        Started = 1,
        Done = 8,
    }

    public class Tagged
    {
        /// <summary>
        /// A private field of a base class. It must be found through the derived type, and it comes
        /// first in the written text.
        /// </summary>
        [Serialized] private string _tag = "base";

        public string Tag => _tag;
    }

    /// <summary>
    /// Several defaults differ from the zero value (-1, true, 3, a filled list), so a field that
    /// was reset shows up in the comparison. Field order matters, because Written lists the fields
    /// in the order they are written.
    /// </summary>
    public sealed class Flat : Tagged
    {
        public long stamp = -1;
        public int count;
        public float price;
        public bool flag = true;
        public string name = "";
        public Step step = Step.None;
        public List<long> stamps = [];
        /// <summary>
        /// Not empty on purpose: reading must replace the list, and appending would leave "default"
        /// in front.
        /// </summary>
        public List<string> labels = ["default"];
        public List<Child> children = [];
        [Serialized] private int hidden = 3;

        public int Hidden => hidden;
    }

    public sealed class Child
    {
        public string id = "new";
        public List<long> marks = [];
    }

    public sealed class NotFlat
    {
        public double ratio;
        public Dictionary<string, int> counts = [];
    }

    private const string Written = """{"_tag":"t","stamp":1700000000123,"count":-7,"price":0.1,"flag":false,"name":"Ana \"é\" \u00e9","step":8,"stamps":[1,2,3],"labels":["a",""],"children":[{"id":"c1","marks":[5]},{"id":"c2","marks":[]}],"hidden":9}""";

    /// <summary>
    /// The flag tells whether the quick reader takes the text, not whether the text is valid: a
    /// declined one may still be read by the serializer. 9007199254740993 is 2^53 + 1, which a
    /// double cannot hold, so a reader going through double would give ...992. 3000000000 exceeds
    /// the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string, bool> Texts => new()
    {
        { "a written record", Written, true },
        { "spaced, out of order, repeated, unknown names skipped", """ { "count" : 1, "zzz": {"a": [1, {"b": null}]}, "stamp": 5, "count": 2, "other": null } """, true },
        { "numbers in every form a float takes", """{"price": 3, "stamps": [-0, 9007199254740993]}""", true },
        { "an exponent", """{"price": 1.5e-3}""", true },
        { "an enum value the type does not name", """{"step": 5}""", true },
        { "nothing", "{}", true },
        { "a name that differs in case", """{"Count": 4}""", false },
        { "null for a text", """{"name": null}""", false },
        { "a number for a text", """{"name": 5}""", false },
        { "a text for a number", """{"count": "5"}""", false },
        { "a fraction for an integer", """{"stamp": 5.0}""", false },
        { "an int too large", """{"count": 3000000000}""", false },
        { "an enum by name", """{"step": "Done"}""", false },
        { "a float too large", """{"price": 1e400}""", false },
        { "a comment", """{"count": 1 /* one */}""", false },
        { "single quotes", """{'count': 1}""", false },
        { "trailing text", """{"count": 1} x""", false },
        { "an escaped lone surrogate", """{"name": "a\ud800b"}""", false },
        { "a bad child", """{"children": [{"id": 1}]}""", false },
        { "not an object", "[1]", false },
        { "empty", "", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_quick_reader_agrees_with_the_serializer_or_leaves_the_text_to_it(string text, string json, bool quick)
    {
        var viaReader = new Flat();
        var untouched = RecordJson.ToJson(new Flat());

        var took = FlatRecordReader.TryPopulate(json, viaReader);

        Assert.True(quick == took, text);
        // Some texts go wrong only after a good value, such as the one with trailing text after
        // count. Nothing of that value may stay behind, because the same record can then be handed
        // to the serializer.
        if (!took) Assert.Equal(untouched, RecordJson.ToJson(viaReader));
        var viaSerializer = new Flat();
        string expected;
        try
        {
            RecordJson.PopulateBySerializer(json, viaSerializer);
            expected = RecordJson.ToJson(viaSerializer);
        }
        catch (RecordJsonException)
        {
            // What the serializer refuses, the quick reader must refuse too, and the public entry
            // point must throw. With no expected record to compare, the case ends here.
            Assert.False(took, text);
            Assert.Throws<RecordJsonException>(() => RecordJson.FromJsonOverwrite(json, new Flat()));
            return;
        }
        if (took) Assert.Equal(expected, RecordJson.ToJson(viaReader));
        var viaRecordJson = new Flat();
        RecordJson.FromJsonOverwrite(json, viaRecordJson);
        // Callers use this path, so its result must match the serializer's whichever reader did
        // the work.
        Assert.Equal(expected, RecordJson.ToJson(viaRecordJson));
    }

    [Fact]
    public void A_written_record_reads_back_whole_through_the_quick_reader()
    {
        var read = new Flat();

        Assert.True(FlatRecordReader.TryPopulate(Written, read));

        // The writer puts é out as itself, so only the escaped one differs from the input.
        // Everything else must match character for character, including field order.
        Assert.Equal(Written.Replace("\\\"é\\\" \\u00e9", "\\\"é\\\" é", StringComparison.Ordinal), RecordJson.ToJson(read));
        Assert.Equal(("t", 9, 0.1f, Step.Done), (read.Tag, read.Hidden, read.price, read.step));
        Assert.Equal(["c1", "c2"], read.children.Select(c => c.id));
    }

    [Fact]
    public void A_text_that_is_not_valid_unicode_is_left_to_the_serializer()
    {
        var read = new Flat();

        Assert.False(FlatRecordReader.TryPopulate("{\"name\": \"a\ud800b\"}", read));

        RecordJson.FromJsonOverwrite("{\"name\": \"a\ud800b\"}", read);
        Assert.Equal("a\ud800b", read.name);
    }

    [Fact]
    public void Records_with_other_kinds_of_field_are_left_to_the_serializer()
    {
        // Flat has neither a double nor a dictionary field. The text is simple, so it is the
        // record type that makes the quick reader decline.
        Assert.False(FlatRecordReader.TryPopulate("""{"ratio": 1}""", new NotFlat()));
        Assert.Equal(1, RecordJson.FromJson<NotFlat>("""{"ratio": 1}""").ratio);
    }
}
