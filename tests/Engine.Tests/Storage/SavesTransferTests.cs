/*
 * Checks SavesTransfer, which turns a key-value store into JSON text and back. Export is compared
 * character by character. Import is fed both good and refused text, always against a store that
 * already holds entries, so a test can tell a full replacement from a merge and a refusal from a
 * partial write. The import result carries success, an entry count and a message that names the
 * reason for a refusal.
 */
using Blockfit.Engine.Storage;

namespace Blockfit.Engine.Tests.Storage;

public sealed class SavesTransferTests
{
    /// <summary>
    /// Holds one string and one int, so an import that merges, or that clears the store before it
    /// fails, shows up in the comparison.
    /// </summary>
    private static MemoryKeyValueStore StoreWithProgress()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataInGame", "{\"score\":12}");
        store.SetInt("BACK", 2);
        return store;
    }

    [Fact]
    public void ExportWritesOneSortedObjectWithIntsAsNumbersAndStringsAsStrings()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("b", "say \"hi\"\n");
        store.SetInt("a", -5);
        // Keys come out in ordinal order, not in a language's order: "B" (U+0042), "a" (U+0061),
        // "b" (U+0062), "ü" (U+00FC). The last one is also written as itself, not as an escape.
        store.SetString("ü", "ünï");
        // A string of digits must keep its quotes in the output, since the quotes are what tells
        // it from an int on import.
        store.SetString("B", "5");

        var text = SavesTransfer.Export(store);

        Assert.Equal(
            "{\n" +
            "  \"B\": \"5\",\n" +
            "  \"a\": -5,\n" +
            "  \"b\": \"say \\\"hi\\\"\\n\",\n" +
            "  \"ü\": \"ünï\"\n" +
            "}\n",
            text);
    }

    [Fact]
    public void ExportOfAnEmptyStoreIsAnEmptyObject()
    {
        Assert.Equal("{}\n", SavesTransfer.Export(new MemoryKeyValueStore()));
    }

    [Fact]
    public void ExportThenImportRestoresEveryEntryAndItsKind()
    {
        var source = new MemoryKeyValueStore();
        // The value holds a backslash followed by u00e9 as plain text. Export has to escape that
        // backslash, or import would bring back a single é instead.
        source.SetString("GameSetting", "{\"musicMute\":true,\"x\":\"\\u00e9\"}");
        source.SetString("digits", "42");
        source.SetInt("min", int.MinValue);
        source.SetInt("max", int.MaxValue);
        var target = StoreWithProgress();

        var result = SavesTransfer.Import(target, SavesTransfer.Export(source));

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(4, result.EntryCount);
        // Equality of the whole contents also proves that the two entries the target started with
        // are gone.
        Assert.Equal(source.All(), target.All());
    }

    /// <summary>
    /// Numbers are judged by how they are written as well as by value: 2.0 and 1e3 are whole but
    /// refused. 2147483648 and -2147483649 lie one step outside the range of an int. The "ok" case
    /// puts a good entry before a bad one, so writing entries while reading them would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"a\": 1", "not valid JSON")]
    [InlineData("{\"a\": 1,}", "not valid JSON")]
    [InlineData("{\"a\": 1} {\"b\": 2}", "not valid JSON")]
    [InlineData("[{\"a\": 1}]", "found an array")]
    [InlineData("\"text\"", "found a string")]
    [InlineData("{\"a\": {\"b\": 1}}", "\"a\" is an object")]
    [InlineData("{\"a\": [1]}", "\"a\" is an array")]
    [InlineData("{\"a\": 1.5}", "\"a\" is the number 1.5")]
    [InlineData("{\"a\": 2.0}", "\"a\" is the number 2.0")]
    [InlineData("{\"a\": 1e3}", "\"a\" is the number 1e3")]
    [InlineData("{\"a\": 2147483648}", "\"a\" is the number 2147483648")]
    [InlineData("{\"a\": -2147483649}", "\"a\" is the number -2147483649")]
    [InlineData("{\"a\": true}", "\"a\" is a boolean")]
    [InlineData("{\"a\": null}", "\"a\" is null")]
    [InlineData("{\"a\": 1, \"a\": 2}", "\"a\" appears more than once")]
    [InlineData("{\"ok\": 1, \"bad\": 0.1}", "\"bad\" is the number 0.1")]
    [InlineData("{\"a\": \"\\ud800\"}", "not valid Unicode")]
    [InlineData("{\"\\udc00x\": 1}", "not valid Unicode")]
    public void ImportRefusesAnythingButAnObjectOfStringsAndIntsAndChangesNothing(string file, string reason)
    {
        var store = StoreWithProgress();
        var before = store.All();

        var result = SavesTransfer.Import(store, file);

        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Message);
        Assert.Equal(before, store.All());
    }

    [Fact]
    public void ImportReplacesTheWholeStore()
    {
        var store = StoreWithProgress();

        // Negative zero has no fraction or exponent and is accepted as an int. The expected key
        // order is ordinal again, with capitals before "e".
        var result = SavesTransfer.Import(store, "{\"ONE_VERTICAL\": 3, \"GameSetting\": \"{}\", \"e\": -0}");

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(["GameSetting", "ONE_VERTICAL", "e"], store.Keys);
        Assert.Equal(3, store.GetInt("ONE_VERTICAL"));
        Assert.Equal("{}", store.GetString("GameSetting"));
        Assert.False(store.HasKey("BACK"));
    }
}
