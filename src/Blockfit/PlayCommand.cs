using Blockfit.Engine.Hosting;
using Blockfit.Engine.RaylibBackend;
using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>The game itself: turns the options into the window's and the host's settings and opens the window.</summary>
public static class PlayCommand
{
    public const int DefaultScreenshotFrames = 60;

    /// <summary>A second window on the same saves opens nothing: the lock is taken before the window.</summary>
    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        var host = BuildHostOptions(options);
        return SavesLock.Run(host.DataDirectory!, stderr,
            () => WindowHost.Run(BuildWindowOptions(options), host, new BlockfitScene(), stderr));
    }

    public static HostOptions BuildHostOptions(CommandLineOptions options)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in new[] { "mode", "board", "ads" })
            if (options.Get(key) is { } value) settings[key] = value;
        if (options.Has("start")) settings["start"] = "1";
        if (options.Has("demo")) settings["demo"] = "1";
        var host = new HostOptions
        {
            DataDirectory = DataDirectory.Resolve(options.Get("data-dir")),
            Settings = settings,
        };
        return options.GetInt("seed") is { } seed ? host with { Seed = seed } : host;
    }

    public static WindowOptions BuildWindowOptions(CommandLineOptions options)
    {
        var window = new WindowOptions();
        if (options.Get("window-size") is { } size && OptionValues.TryParseWindowSize(size, out int w, out int h))
            window = window with { Width = w, Height = h, RestorePlacement = false };
        string? shot = options.Get("screenshot");
        int? frames = options.GetInt("frames");
        if (shot != null)
            window = window with { ScreenshotPath = Path.GetFullPath(shot), Frames = frames ?? DefaultScreenshotFrames, RestorePlacement = false };
        else if (frames != null)
            window = window with { Frames = frames, RestorePlacement = false };
        return window;
    }
}
