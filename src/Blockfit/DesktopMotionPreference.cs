using System.Diagnostics;
using Blockfit.Engine.Platform;

namespace Blockfit;

/// <summary>
/// Whether the desktop asks programs for less animation, where that can be read: GNOME's
/// "enable-animations" through gsettings. No gsettings, no answer, an odd answer or a slow one all mean no.
/// </summary>
public static class DesktopMotionPreference
{
    private const int WaitMilliseconds = 1500;

    public static bool ReducesMotion()
    {
        try
        {
            // By its absolute path only: a gsettings planted in the current directory must not answer.
            if (ProgramLookup.Find("gsettings") is not { } gsettings) return false;
            var start = new ProcessStartInfo(gsettings)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "get", "org.gnome.desktop.interface", "enable-animations" }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start);
            if (process == null) return false;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(WaitMilliseconds))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0 && AnimationsOff(output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    /// <summary>True only for gsettings' plain "false".</summary>
    public static bool AnimationsOff(string gsettingsOutput) => gsettingsOutput.Trim() == "false";
}
