using Raylib_cs;

// The floor of what the window stack costs: a raylib window opened with the game's flags and size, cleared
// and presented at 60 frames a second, nothing drawn. "--frames N" closes it after N frames.
const int width = 540;
const int height = 960;
const int framesPerSecond = 60;

int? frames = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n) && n > 0) frames = n;
    else
    {
        Console.Error.WriteLine("usage: EmptyWindow [--frames N]");
        return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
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
    if (frames == frame) break;
}
Raylib.CloseWindow();
return 0;
