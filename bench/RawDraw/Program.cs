using System.Diagnostics;
using System.Globalization;
using Kuchtik.Bench;
using Kuchtik.RawDraw;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The plain way to draw a dumped draw list with Raylib-cs: each quad binds the texture the dump names
// (one per picture, or the game's own atlas pages when the harness dumped those). The frame harness
// runs it beside the game and divides the game's figures by these.
// Usage: raw-draw DUMP [--frames N] [--msaa] [--cap]
// Prints: render-ms MEDIAN MIN MAX (per frame, from BeginDrawing to the end of EndDrawing); with --cap,
// frames are held to 60 per second by the game's own sleeping pacer and it prints cpu60-ms (main-thread
// processor ms per frame) and cores60 (the whole process's processor time over the wall time). Also
// prints switches N: texture switches per frame, each a draw call.

const int RlQuads = 0x0007;
const int WarmUpFrames = 60;

if (args.Length < 1)
{
    Console.Error.WriteLine("Usage: raw-draw DUMP [--frames N] [--msaa]");
    return 2;
}
var frame = DumpedFrame.Read(args[0]);
int frames = 300;
int framesAt = Array.IndexOf(args, "--frames");
if (framesAt >= 0 && framesAt + 1 < args.Length)
{
    frames = int.Parse(args[framesAt + 1], CultureInfo.InvariantCulture);
}
bool msaa = args.Contains("--msaa");
bool capped = args.Contains("--cap");
if (capped)
{
    frames = 120;
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
RL.InitWindow(frame.Width, frame.Height, "raw draw");
RL.SetTargetFPS(0);
var pacer = new Hearth.FramePacer(capped ? 60 : 0);
var textures = new Texture2D[frame.Textures.Count];
unsafe
{
    for (int i = 0; i < textures.Length; i++)
    {
        var (w, h, pixels) = frame.Textures[i];
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            textures[i] = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        RL.SetTextureWrap(textures[i], TextureWrap.Clamp);
    }
}
var clear = new Color(frame.Clear[0], frame.Clear[1], frame.Clear[2], frame.Clear[3]);
var times = new double[frames];
var cpuBefore = TimeSpan.Zero;
var processBefore = TimeSpan.Zero;
long wallStart = 0;
for (int f = -WarmUpFrames; f < frames; f++)
{
    if (f == 0)
    {
        cpuBefore = MainThreadCpu.Used();
        processBefore = MainThreadCpu.WholeProcess();
        wallStart = Stopwatch.GetTimestamp();
    }
    long start = Stopwatch.GetTimestamp();
    RL.BeginDrawing();
    RL.ClearBackground(clear);
    foreach (var q in frame.Quads)
    {
        Rlgl.SetTexture(textures[q.Texture].Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(q.R, q.G, q.B, q.A);
        Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
        Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
        Rlgl.TexCoord2f(q.Uv.X, q.Uv.W);
        Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
        Rlgl.TexCoord2f(q.Uv.Z, q.Uv.W);
        Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
        Rlgl.TexCoord2f(q.Uv.Z, q.Uv.Y);
        Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
    Rlgl.DrawRenderBatchActive();
    RL.EndDrawing();
    if (f >= 0)
    {
        times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    pacer.WaitForNextFrame();
}
double cpuPerFrame = (MainThreadCpu.Used() - cpuBefore).TotalMilliseconds / frames;
double cores = (MainThreadCpu.WholeProcess() - processBefore).TotalMilliseconds / Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds;
foreach (var texture in textures)
{
    RL.UnloadTexture(texture);
}
RL.CloseWindow();
Array.Sort(times);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render-ms {times[frames / 2]:F4} {times[0]:F4} {times[^1]:F4}"));
int switches = frame.Quads.Where((q, i) => i == 0 || q.Texture != frame.Quads[i - 1].Texture).Count();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"switches {switches}"));
if (capped)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu60-ms {cpuPerFrame:F4}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cores60 {cores:F4}"));
}
return 0;
