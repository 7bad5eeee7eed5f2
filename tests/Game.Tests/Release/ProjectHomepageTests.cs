/*
 * Writes small metadata files into a temporary directory and checks what ProjectHomepage makes of
 * them. Metainfo builds the file text around the url elements a case supplies. Read is tested on a
 * file given by its path, for the addresses it accepts or refuses; Find is tested on an
 * executable's directory, for the places it looks in. In both, null means that there is no
 * homepage.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Release;

/// <summary>
/// The game learns the project's homepage from the AppStream metadata it was installed with: beside the
/// executable in an unpacked archive, under share/metainfo of the prefix once installed. Only an http or
/// https address counts; anything else, or a file that is not plain metadata, gives none.
/// </summary>
public sealed class ProjectHomepageTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The commented-out homepage stands before the case's own elements, so a plain search of the
    /// text would return it instead of theirs.
    /// </summary>
    private static string Metainfo(string urls) =>
        $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>org.blockfit.Blockfit</id>
          <!-- <url type="homepage">https://in.a.comment.example/</url> -->
          {urls}
        </component>
        """;

    /// <summary>
    /// In the second case the bugtracker address is passed over, the spaces around the homepage are
    /// trimmed and &amp;amp; is decoded to &amp;. The last case lacks the closing bracket of its
    /// end tag, so the XML is malformed and the result is null.
    /// </summary>
    [Theory]
    [InlineData("""<url type="homepage">https://blockfit.example/</url>""", "https://blockfit.example/")]
    [InlineData("""<url type="bugtracker">https://bugs.example/</url><url type="homepage"> http://blockfit.example/a?b=1&amp;c=2 </url>""", "http://blockfit.example/a?b=1&c=2")]
    [InlineData("""<url type="homepage">market://details?id=com.blockfit.game</url>""", null)]
    [InlineData("""<url type="homepage">javascript:alert(1)</url>""", null)]
    [InlineData("""<url type="homepage">file:///etc/passwd</url>""", null)]
    [InlineData("""<url type="homepage">blockfit.example</url>""", null)]
    [InlineData("""<url type="homepage">@HOMEPAGE@</url>""", null)]
    [InlineData("""<url type="bugtracker">https://bugs.example/</url>""", null)]
    [InlineData("""<url type="homepage">https://blockfit.example/</url""", null)]
    public void TheHomepageIsTheMetadatasWebAddressOrNone(string urls, string? expected)
    {
        string file = Path.Combine(root, ProjectHomepage.MetainfoName);
        File.WriteAllText(file, Metainfo(urls));
        Assert.Equal(expected, ProjectHomepage.Read(file));
    }

    [Fact]
    public void AFileWithADocumentTypeIsNotRead()
    {
        string secret = Path.Combine(root, "secret.txt");
        File.WriteAllText(secret, "https://leaked.example/");
        string file = Path.Combine(root, ProjectHomepage.MetainfoName);
        // The entity points at a file holding an https address, which would be accepted if the
        // entity were expanded; a null result shows that it was not used.
        File.WriteAllText(file, $"""
            <?xml version="1.0"?>
            <!DOCTYPE component [ <!ENTITY page SYSTEM "file://{secret}"> ]>
            <component><url type="homepage">&page;</url></component>
            """);
        Assert.Null(ProjectHomepage.Read(file));
    }

    [Theory]
    [InlineData("archive", ".")]
    [InlineData("prefix/lib/blockfit", "../../share/metainfo")]
    [InlineData("publish", null)]
    public void TheMetadataIsFoundBesideTheExecutableOrInItsPrefix(string executableDirectory, string? metainfoDirectory)
    {
        string exe = Path.Combine(root, executableDirectory);
        Directory.CreateDirectory(exe);
        if (metainfoDirectory != null)
        {
            // For the installed layout, prefix/lib/blockfit and ../../share/metainfo resolve to
            // prefix/share/metainfo.
            string dir = Path.GetFullPath(Path.Combine(exe, metainfoDirectory));
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, ProjectHomepage.MetainfoName), Metainfo("""<url type="homepage">https://blockfit.example/</url>"""));
        }
        Assert.Equal(metainfoDirectory == null ? null : "https://blockfit.example/", ProjectHomepage.Find(exe));
    }
}
