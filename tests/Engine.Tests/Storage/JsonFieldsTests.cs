/*
 * Checks the JSON reader and writer that maps the public instance fields of plain classes. Written
 * text is compared character for character, so field order, escaping and number format all count
 * as part of the contract. Reading starts from a newly constructed object and overwrites only what
 * the document supplies, so constructor values show through wherever a member is missing.
 * Documents that cannot be read, and floats that cannot be written, must end in
 * JsonFieldsException.
 */
using Blockfit.Engine.Storage;

namespace Blockfit.Engine.Tests.Storage;

public class JsonFieldsTests
{
    /// <summary>
    /// Blue is 5 and not 1, so the output shows that the enum's number is written, neither its name
    /// nor its position.
    /// </summary>
    public enum Colour
    {
        Red = 0,
        Blue = 5,
    }

    /// <summary>
    /// The fields start with values other than the type's defaults where possible, so a field left
    /// alone can be told from one reset to zero. The first is zed and the last alpha, after a
    /// property and a static field, so sorted output or a stray member would show.
    /// </summary>
    public class Sample
    {
        public int zed = 1;
        public Colour colour = Colour.Blue;
        public bool flag = true;
        public string text = "init";
        public List<int> numbers = [];
        public Inner inner = new();

        public int IgnoredProperty { get; set; } = 42;
        public static int ignoredStatic = 9;
        public int alpha = 2;
    }

    public class Inner
    {
        public int a;
        public float f;
        public int[] arr = [7];
    }

    public class Derived : Inner
    {
        public string extra = "";
    }

    public class WithFloat
    {
        public float value;
    }

    public class WithString
    {
        public string? text;
    }

    public class WithNullables
    {
        public string? text;
        public List<int>? list;
        public int[]? array;
        public Inner? inner;
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderAndSkipsProperties()
    {
        var json = JsonFields.ToJson(new Sample());

        Assert.Equal(
            """{"zed":1,"colour":5,"flag":true,"text":"init","numbers":[],"inner":{"a":0,"f":0.0,"arr":[7]},"alpha":2}""",
            json);
    }

    [Fact]
    public void ObjectOverloadWritesTheRuntimeType()
    {
        // The declared type is Inner, so the first call is made for Inner and the second for
        // object; both must still write the extra field of Derived, after the inherited ones.
        Inner value = new Derived { a = 3, extra = "x" };

        Assert.Equal("""{"a":3,"f":0.0,"arr":[7],"extra":"x"}""", JsonFields.ToJson(value));
        Assert.Equal("""{"a":3,"f":0.0,"arr":[7],"extra":"x"}""", JsonFields.ToJson((object)value));
    }

    [Fact]
    public void RoundTripsEveryKindOfField()
    {
        var original = new Sample
        {
            zed = -7,
            colour = Colour.Red,
            flag = false,
            text = "a\"b\\c\nd é€😀 <>&",
            numbers = [3, -1, int.MaxValue],
            inner = new Inner { a = 4, f = 0.1f, arr = [] },
            alpha = int.MinValue,
        };

        var copy = JsonFields.FromJson<Sample>(JsonFields.ToJson(original));

        // Comparing the rewritten text covers every field at once. The direct checks below are
        // still needed, since a value the writer spoils the same way both times would pass here.
        // The empty arr must also replace the constructor's [7].
        Assert.Equal(JsonFields.ToJson(original), JsonFields.ToJson(copy));
        Assert.Equal(original.text, copy.text);
        Assert.Equal(original.numbers, copy.numbers);
        Assert.Equal(0.1f, copy.inner.f);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a\"b", "\"a\\\"b\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("line\nbreak\ttab\r", "\"line\\nbreak\\ttab\\r\"")]
    [InlineData("\u0001", "\"\\u0001\"")]
    [InlineData("é€<>&'😀", "\"é€<>&'😀\"")]
    [InlineData("", "\"\"")]
    public void EscapesOnlyWhatJsonRequires(string text, string expected)
    {
        // Only quotes, backslashes and control characters are escaped, with short forms for
        // newline, tab and return. Accents, emoji and HTML characters such as < and & go out as
        // they are.
        Assert.Equal("{\"text\":" + expected + "}", JsonFields.ToJson(new WithString { text = text }));
    }

    [Fact]
    public void UnpairedSurrogatesAreEscapedAndPairsKept()
    {
        // Holds a lone high surrogate, a complete pair and a lone low one. Half a pair has no
        // valid UTF-8 form, so an escape is what lets it survive being stored.
        var text = "a" + '\uD800' + "b\uD83D\uDE00" + '\uDC00';

        Assert.Equal("{\"text\":\"a\\ud800b\uD83D\uDE00\\udc00\"}", JsonFields.ToJson(new WithString { text = text }));
    }

    [Fact]
    public void QuotePackedTwiceBecomesThreeBackslashesAndAQuote()
    {
        // The first pass turns the quote into a backslash and a quote. The second doubles that
        // backslash and escapes the quote with one more, which makes three.
        var once = JsonFields.ToJson(new WithString { text = "\"" });
        var twice = JsonFields.ToJson(new WithString { text = once });

        Assert.Equal("{\"text\":\"\\\"\"}", once);
        Assert.Equal("{\"text\":\"{\\\"text\\\":\\\"\\\\\\\"\\\"}\"}", twice);
        Assert.Contains("\\\\\\\"", twice);
        Assert.Equal(once, JsonFields.FromJson<WithString>(twice).text);
    }

    [Fact]
    public void NullStringsAndListsAreWrittenEmpty()
    {
        // A null string or list is written as an empty one, so the two cannot be told apart after
        // reading; only a nested object is written as null.
        var json = JsonFields.ToJson(new WithNullables());

        Assert.Equal("""{"text":"","list":[],"array":[],"inner":null}""", json);
    }

    [Fact]
    public void JsonNullNeverLeavesANullStringOrList()
    {
        var read = JsonFields.FromJson<WithNullables>("""{"text":null,"list":null,"array":null,"inner":null}""");

        Assert.Equal("", read.text);
        Assert.Empty(read.list!);
        Assert.Empty(read.array!);
        Assert.Null(read.inner);
    }

    [Fact]
    public void JsonNullKeepsTheConstructorsListAndRecord()
    {
        // For a nested object, JSON null leaves the field as the constructor set it: here inner
        // keeps its [7], while in a class that starts with null it stays null.
        var read = JsonFields.FromJson<Sample>("""{"numbers":null,"inner":null}""");

        Assert.Empty(read.numbers);
        Assert.Equal([7], read.inner.arr);
    }

    [Fact]
    public void UnknownMembersAreIgnoredAndMissingOnesKeepConstructorValues()
    {
        // A nested object is filled in the same way as the root: a is overwritten, the unknown zz
        // is skipped and arr keeps its [7]. A property is not filled even when its name matches.
        var read = JsonFields.FromJson<Sample>(
            """{"unknown":{"deep":[1,2,{"x":null}]},"zed":5,"IgnoredProperty":1,"more":"x","inner":{"a":9,"zz":1}}""");

        Assert.Equal(5, read.zed);
        Assert.Equal(Colour.Blue, read.colour);
        Assert.True(read.flag);
        Assert.Equal("init", read.text);
        Assert.Equal(2, read.alpha);
        Assert.Equal(42, read.IgnoredProperty);
        Assert.Equal(9, read.inner.a);
        Assert.Equal([7], read.inner.arr);
    }

    [Fact]
    public void MemberNamesMatchExactly()
    {
        var read = JsonFields.FromJson<Sample>("""{"Zed":5,"ZED":6}""");

        Assert.Equal(1, read.zed);
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(1f, "1.0")]
    [InlineData(-3f, "-3.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.3333333f, "0.3333333")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1E-45")]
    public void FloatsUseShortestTextThatReadsBackBitForBit(float value, string expected)
    {
        // Whole values get a trailing ".0", so they still read as floats, and very large or small
        // ones use an exponent.
        var json = JsonFields.ToJson(new WithFloat { value = value });

        Assert.Equal("{\"value\":" + expected + "}", json);
        var back = JsonFields.FromJson<WithFloat>(json).value;
        // Bits are compared because 0 and -0 are equal as floats, so a lost sign would otherwise
        // go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void ManyFloatsRoundTripBitForBit()
    {
        // A fixed seed repeats the same values on each run. Random bit patterns spread over all
        // exponents, and those that are NaN or infinite are skipped because they cannot be
        // written.
        var random = new Random(12345);
        for (var i = 0; i < 2000; i++)
        {
            var value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (!float.IsFinite(value))
                continue;
            var back = JsonFields.FromJson<WithFloat>(JsonFields.ToJson(new WithFloat { value = value })).value;
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsCannotBeWritten(float value)
    {
        Assert.Throws<JsonFieldsException>(() => JsonFields.ToJson(new WithFloat { value = value }));
    }

    /// <summary>
    /// The rows cover broken syntax, roots other than an object, values of the wrong kind and
    /// numbers out of range. 2147483648 is one above int.MaxValue; 4294967296 cut to 32 bits would
    /// pass as 0, which is Red; 1e39 exceeds the float range and would turn into infinity. Null is
    /// refused for a number, though strings, lists and nested objects accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"zed\":1,}")]
    [InlineData("{'zed':1}")]
    [InlineData("{\"zed\":1} trailing")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"zed\":\"1\"}")]
    [InlineData("{\"zed\":1.5}")]
    [InlineData("{\"zed\":null}")]
    [InlineData("{\"zed\":2147483648}")]
    [InlineData("{\"zed\":-2147483649}")]
    [InlineData("{\"colour\":\"Red\"}")]
    [InlineData("{\"colour\":4294967296}")]
    [InlineData("{\"flag\":1}")]
    [InlineData("{\"text\":5}")]
    [InlineData("{\"numbers\":{}}")]
    [InlineData("{\"numbers\":[1,\"2\"]}")]
    [InlineData("{\"numbers\":[9999999999]}")]
    [InlineData("{\"inner\":[]}")]
    [InlineData("{\"inner\":{\"f\":\"0.5\"}}")]
    [InlineData("{\"inner\":{\"f\":1e39}}")]
    [InlineData("{\"inner\":{\"f\":-1e39}}")]
    public void UnreadableDocumentsThrowJsonFieldsException(string json)
    {
        Assert.Throws<JsonFieldsException>(() => JsonFields.FromJson<Sample>(json));
    }
}
