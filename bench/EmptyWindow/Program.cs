using System.Diagnostics;
using Raylib_cs;

// The floor of what the window stack costs: a raylib window opened with the game's flags and size, cleared
// and presented at 60 frames a second, nothing drawn. "--frames N" closes it after N frames; "--msaa" asks
// for 4x multisampling (the game's old default); "--draw-report" prints the time from launch to the
// first frame presented, as the game's option of the same name does.
const int width = 540;
const int height = 960;
const int framesPerSecond = 60;

int? frames = null;
bool msaa = false, drawReport = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0) frames = n;
    else if (args[i] == "--msaa")
    {
        msaa = true;
        continue;
    }
    else if (args[i] == "--draw-report")
    {
        drawReport = true;
        continue;
    }
    else
    {
        Console.Error.WriteLine("usage: EmptyWindow [--frames N] [--msaa] [--draw-report]");
        return 2;
    }
    i++;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Empty window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("EmptyWindow: the window could not be opened");
    return 1;
}
Raylib.SetTargetFPS(framesPerSecond);

int frame = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(30, 30, 46, 255));
    Raylib.EndDrawing();
    frame++;
    if (frame == 1 && drawReport)
        Console.WriteLine($"first frame: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
    if (frames == frame) break;
}
Raylib.CloseWindow();
return 0;
