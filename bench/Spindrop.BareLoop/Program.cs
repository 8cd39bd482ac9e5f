using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Spindrop.BareLoop;

// A bare raylib program drawing the kind of picture the game draws, as plainly as raylib allows:
// the yardstick that bench/window-figures.sh sets the game's figures against.
var options = BareOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine($"Spindrop.BareLoop: {error}");
    Console.Error.WriteLine(BareOptions.Usage);
    return 2;
}

// The game rasterizes on four of llvmpipe's threads; the yardstick must too.
Native.SetEnvironment("LP_NUM_THREADS", Math.Min(4, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture));
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(options.Width, options.Height, "Spindrop bare loop");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Spindrop.BareLoop: could not open a window (is a display available?)");
    return 1;
}
Raylib.SetTargetFPS(0); // paced below, so that the swap can be timed apart from the wait

Color skyTop = new(0x8E, 0xC5, 0xFC, 255), skyBottom = new(0xE0, 0xC3, 0xFC, 255);
var fogColor = new Vector3(skyBottom.R, skyBottom.G, skyBottom.B) / 255f;
var shader = new BareShader(new Vector3(-0.4f, 0.8f, -0.45f), fogColor);
var tower = new Tower();
const float Near = 0.3f, Far = 200f, FieldOfView = 60f, Pitch = 25f * MathF.PI / 180f;
var eye = new Vector3(0f, Tower.BounceRingTop + 0.35f + 3.5f, -11f);
var camera = new Camera3D(eye, eye + new Vector3(0f, -MathF.Sin(Pitch), MathF.Cos(Pitch)), Vector3.UnitY, FieldOfView, CameraProjection.Perspective);
var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up)
           * Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, options.Width / (float)options.Height, Near, Far);
var frustum = new Frustum(view);
shader.SetEye(eye);

var figures = new BareFigures(options.WarmUp, options.Frames);
long period = options.FrameCap > 0 ? Stopwatch.Frequency / options.FrameCap : 0, deadline = 0, spin = Stopwatch.Frequency / 1000;
long begun = Stopwatch.GetTimestamp();
double firstFrame = 0;
for (int frame = 1; frame <= options.Frames && !Raylib.WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();
    long waits = Native.Waits();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(skyBottom);
    Raylib.DrawRectangleGradientV(0, 0, options.Width, options.Height, skyTop, skyBottom);
    Rlgl.SetClipPlanes(Near, Far);
    Raylib.BeginMode3D(camera);
    int meshes = tower.Draw(shader, frustum, (float)((start - begun) / (double)Stopwatch.Frequency));
    Raylib.EndMode3D();
    Raylib.DrawText("Spindrop", options.Width / 2 - 150, 60, 60, Color.White);
    if (frame == options.Frames && options.ScreenshotPath is { } path)
    {
        Rlgl.DrawRenderBatchActive(); // the text still waits in raylib's batch
        var picture = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(picture, path);
        Raylib.UnloadImage(picture);
    }
    Raylib.EndDrawing();
    long swapped = Stopwatch.GetTimestamp();
    if (frame == 1) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    figures.Record(start, swapped, Native.Waits() - waits, meshes);
    if (period == 0) continue;
    // Deadlines one period apart; sleep until a millisecond before, then spin, as the game's cap does.
    deadline = deadline == 0 || swapped - deadline > period ? swapped : deadline + period;
    long sleep = deadline - spin - Stopwatch.GetTimestamp();
    if (sleep > 0) Native.Sleep((long)(sleep * (1e9 / Stopwatch.Frequency)));
    while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(20);
}
Console.WriteLine(figures.Summary(firstFrame));
// The meshes and the shader live in the window's GL context: free them before it closes.
tower.Dispose();
shader.Dispose();
Raylib.CloseWindow();
return 0;
