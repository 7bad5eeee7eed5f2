using System.Text.Encodings.Web;
using System.Text.Json;

namespace Blockfit.Engine.Storage;

/// <summary>
/// A key as a message names it: in double quotes, escaped as in JSON, so a key from a file or another
/// program cannot put escape sequences or line breaks on the terminal.
/// </summary>
public static class KeyText
{
    public static string Quote(string key) =>
        "\"" + JsonEncodedText.Encode(key ?? "", JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value + "\"";
}
