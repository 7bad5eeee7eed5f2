using BenchmarkDotNet.Attributes;
using Blockfit.Benchmarks.Support;
using Blockfit.Engine.Hosting;

namespace Blockfit.Benchmarks;

/// <summary>
/// The headless start-up to the first frame: open the store, build the whole scene, run one frame, close.
/// On a memory store, and on a store file that already holds a player's two documents.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StartupBenchmarks
{
    private string directory = "";

    [Params(false, true)]
    public bool OnDisk { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!OnDisk) return;
        directory = Path.Combine(Path.GetTempPath(), "blockfit-bench-start-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(Options(), new BlockfitScene());
        host.Step();
        host.Services.Store.SetString(SavedDocuments.KeyDataInGame, SampleDocuments.MidGameText());
    }

    [Benchmark]
    public int StartToFirstFrame()
    {
        using var host = new HeadlessHost(Options(), new BlockfitScene());
        host.Step();
        return host.Scene.ObjectCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (directory == "") return;
        try { Directory.Delete(directory, true); } catch (IOException) { }
    }

    private HostOptions Options() => new()
    {
        DataDirectory = OnDisk ? directory : null,
        Seed = 1,
        AdsOffline = true,
    };
}
