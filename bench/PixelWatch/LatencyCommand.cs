namespace PixelWatch;

internal static class LatencyCommand
{
    public static int Run(Options options) => 1;
}
