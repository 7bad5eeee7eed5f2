using System.Xml;

namespace Blockfit;

/// <summary>
/// The project's homepage, as the AppStream metadata the game was packaged with names it (the packager fills
/// it in, see packaging/metainfo.sh). The metadata lies beside the executable in an unpacked archive and
/// under the prefix's share/metainfo once installed (the executable lives in lib/blockfit).
/// </summary>
public static class ProjectHomepage
{
    public const string MetainfoName = "org.blockfit.Blockfit.metainfo.xml";

    /// <summary>The homepage for the executable in <paramref name="executableDirectory"/>; null when no metadata there names a web address.</summary>
    public static string? Find(string executableDirectory)
    {
        foreach (string dir in new[] { ".", Path.Combine("..", "..", "share", "metainfo") })
        {
            string file = Path.GetFullPath(Path.Combine(executableDirectory, dir, MetainfoName));
            if (!File.Exists(file)) continue;
            string? homepage = Read(file);
            RunContext.Current.Info(homepage == null ? $"no homepage in {file}: Rate is hidden" : $"Rate opens {homepage} (from {file})");
            return homepage;
        }
        return null;
    }

    /// <summary>The metadata's <c>url type="homepage"</c> when it is an http or https address; null otherwise or when the file cannot be read.</summary>
    public static string? Read(string metainfoPath)
    {
        // The file is outside input: no document type, so no entity reaches another file or the network.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(metainfoPath, settings);
            if (!reader.ReadToFollowing("component") || reader.Depth != 0) return null;
            string? homepage = null;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != 1 || reader.Name != "url" || reader.GetAttribute("type") != "homepage") continue;
                homepage = reader.ReadElementContentAsString().Trim();
                break;
            }
            // Read to the end, so a file that is cut short names nothing.
            while (reader.Read()) { }
            return GameOptions.IsWebAddress(homepage) ? homepage : null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            RunContext.Current.Info($"no homepage from {metainfoPath}: {e.Message}");
            return null;
        }
    }
}
