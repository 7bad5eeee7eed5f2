/*
 * Compares the release version across the repository's text files and the program's own output.
 * Written takes it from Directory.Build.props, and the first test holds the --version output, the
 * metadata's first release and the changelog's first entry against it. The second test looks for
 * the licence names in the licence files and the metadata.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Release;

/// <summary>
/// The version is written once, in Directory.Build.props: the program says it, and the metadata's newest
/// release and the changelog's first entry are that release.
/// </summary>
public sealed partial class ReleaseVersionTests
{
    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex VersionProperty();

    /// <summary>
    /// Multiline lets the anchors match at each line, so the first match is the topmost entry;
    /// group 1 is its version and group 2 its date.
    /// </summary>
    [GeneratedRegex(@"^## (\S+) \((\d{4}-\d{2}-\d{2})\)$", RegexOptions.Multiline)]
    private static partial Regex ChangelogEntry();

    private static string Written => VersionProperty().Match(File.ReadAllText(RepositoryFiles.PathOf("Directory.Build.props"))).Groups[1].Value;

    [Fact]
    public void TheProgramTheMetadataAndTheChangelogNameTheOneVersion()
    {
        string version = Written;
        // Exactly three numbers pass: 1.2.0 does, 1.2.0-beta does not. Without a Version element
        // Written is empty and fails here.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        var (code, stdout, _) = ProgramRun.Run("--version");
        Assert.Equal(0, code);
        Assert.Equal("blockfit " + version, stdout.Trim());

        var releases = XDocument.Load(RepositoryFiles.PathOf("packaging/org.blockfit.Blockfit.metainfo.xml")).Root!.Element("releases")!.Elements("release").ToList();
        // The list is in document order, not sorted, so the newest release must stand first in the
        // metadata.
        var newest = releases[0];
        Assert.Equal(version, (string?)newest.Attribute("version"));
        Assert.NotNull(newest.Element("description"));

        var entry = ChangelogEntry().Match(File.ReadAllText(RepositoryFiles.PathOf("CHANGELOG.md")));
        Assert.True(entry.Success, "CHANGELOG.md has no entry \"## VERSION (YYYY-MM-DD)\"");
        Assert.Equal(version, entry.Groups[1].Value);
        Assert.Equal((string?)newest.Attribute("date"), entry.Groups[2].Value);
    }

    [Fact]
    public void TheLicenceAndTheFontsOwnAreThere()
    {
        Assert.Contains("MIT License", File.ReadAllText(RepositoryFiles.PathOf("LICENSE")));
        Assert.Contains("Open Font License", File.ReadAllText(RepositoryFiles.PathOf("assets/fonts/LICENSE-Quicksand.txt")), StringComparison.OrdinalIgnoreCase);
        Assert.Contains("OFL-1.1", File.ReadAllText(RepositoryFiles.PathOf("packaging/org.blockfit.Blockfit.metainfo.xml")));
    }
}
