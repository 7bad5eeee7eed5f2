using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// The salvage of a damaged store works inside the data directory, so a temporary directory that cannot be
/// used costs nothing: it used to move the damaged file aside, fail to copy it through TMPDIR, and leave an
/// empty store that the next launch took for the player's.
/// </summary>
public sealed class SalvageInPlaceTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public void ADamagedStoreIsSalvagedWhenTheTemporaryDirectoryCannotBeUsed()
    {
        string dir = Path.Combine(root, "data");
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, m => throw new InvalidOperationException(m)))
            for (int i = 0; i < 200; i++) store.SetString($"key{i:000}", new string('x', 200));
        string db = Path.Combine(dir, KeyValueStoreFactory.DatabaseFileName);
        var bytes = File.ReadAllBytes(db);
        File.WriteAllBytes(db, bytes[..(bytes.Length / 2)]);
        string notADirectory = Path.Combine(root, "tmp-is-a-file");
        File.WriteAllText(notADirectory, "");
        var environment = new Dictionary<string, string> { ["TMPDIR"] = notADirectory };

        var (code, _, stderr) = ProcessEnvironmentRun.Run(environment, "bot", "--games", "1", "--max-placements", "1", "--data-dir", dir);

        Assert.Contains("is damaged", stderr);
        Assert.DoesNotContain("will not be saved", stderr);
        Assert.Equal(Program.ExitFailure, code); // what opening the store logged counts as an error of the run
        var (_, export, _) = ProgramRun.Run("saves", "export", "--data-dir", dir);
        Assert.Contains("\"key000\"", export);
        Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "blockfit.db.corrupt-*"))));
        Assert.Empty(Directory.GetFiles(dir, "*salvage*"));
    }
}
