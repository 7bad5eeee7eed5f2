using Blockfit.Engine.Hosting;
using Blockfit.Engine.Raylib;

namespace Blockfit;

/// <summary>"export-icons DIR": the icon files of the desktop entry, drawn by the same code as the window's icon.</summary>
public static class ExportIconsCommand
{
    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        string directory = Path.GetFullPath(options.Arguments[0]);
        var window = new WindowOptions { Icon = AppIconArt.Icon(), IconExportDirectory = directory, Width = 64, Height = 64 };
        int code = WindowHost.Run(window, new HostOptions(), DemoExtension.SceneFor(new GameOptions()), stderr);
        if (code == Program.ExitOk) stdout.WriteLine($"icons written to {directory}");
        return code;
    }
}
