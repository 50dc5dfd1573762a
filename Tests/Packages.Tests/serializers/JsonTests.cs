/*
 * Checks Json, which works on the fields of an object: what it writes, how it reads into a new
 * object, and how FromJsonOverwrite and Overwrite change an existing one in place. Record holds a
 * member for each rule, and its starting values differ from the defaults of their types, so a kept
 * value can be told from one that was reset.
 */
using System.Text.Json;
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class JsonTests
{
    public class Limits
    {
        public int count = 3;
        public float rate = 0.5f;
    }

    public struct Range
    {
        public int min;
        public int max;
    }

    public class Record
    {
        public string? title = "start";
        public int level = 1;
        public List<string> tags = new() { "a" };
        public Limits limits = new();
        public Range range = new() { min = 1, max = 9 };
        public Material? material;
        public int computed => level * 2;
        private int hidden = 4;
        /// <summary>
        /// Private like hidden, but the Authored mark makes it take part in writing and reading.
        /// </summary>
        [Authored] private int authored = 2;
        public int Hidden() => hidden;
        public int Authored() => authored;
    }

    [Fact]
    public void SerializeDeserialize_RoundTripsPublicFieldsOnly()
    {
        var record = new Record { title = "Dig \"deep\"", level = 5, tags = new() { "x", "y" }, material = new Material() };
        record.limits.rate = 2.25f;

        var text = Json.Serialize(record);
        var back = Json.Deserialize<Record>(text)!;

        Assert.DoesNotContain("computed", text);
        Assert.DoesNotContain("hidden", text);
        // The material was set above, so it is left out because of its type and not because it is
        // null.
        Assert.DoesNotContain("material", text);
        Assert.Contains("\"rate\":2.25", text);
        Assert.Contains("\"authored\":2", text);
        Assert.Equal(("Dig \"deep\"", 5, 2.25f), (back.title, back.level, back.limits.rate));
        Assert.Equal(new[] { "x", "y" }, back.tags);
    }

    [Fact]
    public void Deserialize_UnknownKeysAreIgnoredAndEmptyTextGivesTheDefault()
    {
        Assert.Equal(7, Json.Deserialize<Record>("{\"level\":7,\"other\":[1,2]}")!.level);
        Assert.Null(Json.Deserialize<Record>(""));
        Assert.Throws<JsonException>(() => Json.Deserialize<Record>("{level:"));
    }

    [Fact]
    public void FromJsonOverwrite_ChangesNamedFieldsAndKeepsTheRest()
    {
        var record = new Record();

        // Nested values are merged: count becomes 8 while rate stays 0.5, and max becomes 20 while
        // min stays 1, even though Range is a struct. The list is replaced, so "a" is gone.
        Json.FromJsonOverwrite("{\"authored\":5,\"level\":4,\"limits\":{\"count\":8},\"range\":{\"max\":20},\"tags\":[\"b\",\"c\"]}", record);

        Assert.Equal(("start", 4, 5), (record.title, record.level, record.Authored()));
        Assert.Equal((8, 0.5f), (record.limits.count, record.limits.rate));
        Assert.Equal((1, 20), (record.range.min, record.range.max));
        Assert.Equal(new[] { "b", "c" }, record.tags);
    }

    /// <summary>
    /// Three rows give a good level of 9 before the fault, yet level must stay 1, so nothing may be
    /// written until the whole text has proved usable. "[1,2]" is valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":9,\"title\":[1]}")]
    [InlineData("{\"level\":9,\"limits\":{\"count\":\"many\"}}")]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":9")]
    public void FromJsonOverwrite_BadText_ChangesNothing(string text)
    {
        var record = new Record();
        Assert.ThrowsAny<JsonException>(() => Json.FromJsonOverwrite(text, record));
        Assert.Equal((1, 3, "start"), (record.level, record.limits.count, record.title));
    }

    [Fact]
    public void Overwrite_WithAFilter_TouchesOnlyAllowedFieldsAndReportsTheOthers()
    {
        var record = new Record();

        var skipped = Json.Overwrite("{\"level\":6,\"title\":\"x\",\"nope\":1}", record, field => field.Name == "level");

        Assert.Equal((6, "start"), (record.level, record.title));
        // A field refused by the filter and a key the record lacks are reported alike, in the
        // order of the text.
        Assert.Equal(new[] { "title", "nope" }, skipped);
    }
}
