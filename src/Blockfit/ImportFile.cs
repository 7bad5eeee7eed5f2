using System.Text;
using Blockfit.Engine.Platform;

namespace Blockfit;

/// <summary>
/// Reads the file given to "saves import", refusing what cannot be a save: anything but a regular file
/// (a device or a pipe may never end), more than <see cref="MaxBytes"/>, or bytes that are not UTF-8.
/// </summary>
public static class ImportFile
{
    public const long MaxBytes = 64L * 1024 * 1024;

    // Bytes that are not UTF-8 would otherwise turn into replacement characters and be stored as such.
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Null with the text, or why the file is refused. Throws for a file that cannot be opened or read.</summary>
    public static string? Read(string path, out string text)
    {
        text = "";
        const string notAFile = "Import refused: not a regular file.";
        // Opening a pipe for reading waits for a writer: what the path is, is asked first.
        if (UnixFileStatus.KindOf(path) is not (UnixFileKind.Regular or UnixFileKind.Missing)) return notAFile;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (!stream.CanSeek) return notAFile;
        long length = stream.Length;
        if (length > MaxBytes) return $"Import refused: the file is larger than {MaxBytes / (1024 * 1024)} MB.";
        // A regular file holds exactly its length; a device or a pipe reports 0 and goes on giving bytes.
        var bytes = new byte[length + 1];
        int read = 0;
        while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var n and > 0) read += n;
        if (read > length) return notAFile;
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes, 0, read), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            return "Import refused: the file is not UTF-8 text.";
        }
        return null;
    }
}
