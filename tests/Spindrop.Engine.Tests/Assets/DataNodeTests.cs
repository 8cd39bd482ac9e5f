/*
 * Pins down what DataNode accepts as authored JSON, how lookups behave, and what its errors tell
 * the reader. Text goes through the Parse helper as UTF-8 bytes. Malformed text is refused by
 * Parse itself, while a value of the wrong kind is refused only when it is read, with its path in
 * the exception.
 */
using System.Text;
using System.Text.Json;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Assets;

public sealed class DataNodeTests
{
    /// <summary>
    /// GetBytes does not write a byte order mark, so the UTF-8 preamble is put in front when a test
    /// asks for one.
    /// </summary>
    private static DataNode Parse(string text, bool byteOrderMark = false)
        => DataNode.Parse([.. byteOrderMark ? Encoding.UTF8.Preamble : [], .. Encoding.UTF8.GetBytes(text)]);

    [Fact]
    public void An_authored_file_reads_with_comments_trailing_commas_a_byte_order_mark_and_names_in_any_case()
    {
        var root = Parse("""
            // the authored shape
            {
              "Name": "rings", /* inline */
              "count": -3,
              "weight": 0.25,
              "on": true,
              "items": [ { "id": "a" }, null, { "ID": "b", "id": "c" }, ],
              "huge": 1e39,
            }
            """, byteOrderMark: true);

        Assert.Equal("rings", root["name"].AsText());
        Assert.Equal(-3, root["Count"].AsInt());
        Assert.Equal(0.25f, root["weight"].AsFloat());
        Assert.Equal(true, root["on"].AsBool());
        var items = root["items"].AsList()!;
        Assert.Equal(3, items.Length);
        Assert.True(items[1].IsNull);
        Assert.Equal("c", items[2]["id"].AsText()); // the last of a repeated name wins
        // The path spells a found name as the file does, "id", although "Id" was asked for.
        Assert.Equal("$.items[2].id", items[2]["Id"].Path);
        // 1e39 is beyond the largest float, about 3.4e38, so it reads as infinity instead of
        // throwing.
        Assert.Equal(float.PositiveInfinity, root["huge"].AsFloat()); // for the caller to refuse
        // Looking up a missing name gives a null node that can itself be looked into, so a chain
        // needs no checks on the way. Its path keeps the names as they were asked for.
        var absent = root["missing"]["deeper"];
        Assert.True(absent.IsNull);
        Assert.Null(absent.AsText());
        Assert.Null(absent.AsList());
        Assert.Equal("$.missing.deeper", absent.Path);
    }

    /// <summary>A value read as the wrong kind names its place and what it is.</summary>
    [Theory]
    [InlineData("""{ "a": 3 }""", "text", "$.a", "it is the number 3, not text")]
    [InlineData("""{ "a": 1.5 }""", "int", "$.a", "the number 1.5, not a whole number")]
    [InlineData("""{ "a": 4294967296 }""", "int", "$.a", "not a whole number")]
    [InlineData("""{ "a": "two" }""", "float", "$.a", "it is text, not a number")]
    [InlineData("""{ "a": 1 }""", "bool", "$.a", "not true or false")]
    [InlineData("""{ "a": { } }""", "list", "$.a", "it is an object, not a list")]
    [InlineData("""{ "a": [ { "b": false } ] }""", "deep", "$.a[0].b", "it is false, not text")]
    [InlineData("""[ 1 ]""", "text", "$", "it is a list, not an object")]
    public void A_value_of_the_wrong_kind_is_refused_with_its_place(string text, string read, string path, string expected)
    {
        // Parsing stays outside the assertion, as these texts are valid JSON. The lookup is inside
        // the lambda because for the list `[ 1 ]` it is already root["a"] that throws, hence the
        // path "$". 4294967296 is whole but does not fit an int, and is refused in the same words
        // as 1.5.
        var root = Parse(text);
        Action reading = read switch
        {
            "text" => () => root["a"].AsText(),
            "int" => () => root["a"].AsInt(),
            "float" => () => root["a"].AsFloat(),
            "bool" => () => root["a"].AsBool(),
            "list" => () => root["a"].AsList(),
            _ => () => root["a"].AsList()![0]["b"].AsText(),
        };

        var e = Assert.Throws<JsonException>(reading);

        Assert.Equal(path, e.Path);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("", 0L)]
    [InlineData("{ \"a\": 1 }\n{ }", 1L)]
    [InlineData("{\n  \"a\": [1, 2\n", 2L)]
    [InlineData("{ \"a\": 'single' }", 0L)]
    [InlineData("{ \"a\": \"half a pair \\ud800\" }", null)]
    [InlineData("{ \"\\udc00\": 1 }", null)]
    public void What_is_not_one_JSON_value_is_refused_with_its_line_where_the_reader_knows_it(string text, long? line)
    {
        // ThrowsAny also accepts types derived from JsonException. Line numbers count from 0, so a
        // second value on the second line gives 1. The lone surrogate escapes are refused with no
        // line at all.
        var e = Assert.ThrowsAny<JsonException>(() => Parse(text));
        Assert.Equal(line, e.LineNumber);
    }
}
