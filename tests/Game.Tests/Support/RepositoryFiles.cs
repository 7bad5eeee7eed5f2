namespace Blockfit.Game.Tests.Support;

/// <summary>Files of the repository the tests run from (packaging scripts, the metadata, the changelog).</summary>
public static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (var at = new DirectoryInfo(AppContext.BaseDirectory); at != null; at = at.Parent)
                if (File.Exists(Path.Combine(at.FullName, "Blockfit.sln"))) return at.FullName;
            throw new DirectoryNotFoundException("the repository holding Blockfit.sln");
        }
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
