using System.Diagnostics;
using System.Numerics;
using Anayol.Desktop;
using Anayol.Floor;
using Raylib_cs;

// The floor a frame of the game is measured against: 1,000 lit cubes merged into one mesh, drawn
// with one call into a cleared window of the given size, nothing else. On a software renderer this
// is about what the cheapest frame of that many pixels and triangles costs.
//
//   Anayol.Floor [WIDTHxHEIGHT] [FRAMES]
var (width, height) = args.Length > 0 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (1280, 720);
var frames = args.Length > 1 ? int.Parse(args[1]) : 900;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "floor");
Raylib.SetTargetFPS(0);
var shader = Raylib.LoadShaderFromMemory(FloorShader.Vertex, FloorShader.Fragment);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
var mesh = CubeField.Build(1000);
var camera = new Camera3D(new Vector3(0f, 14f, -30f), new Vector3(0f, 0f, 12f), CubeField.Up, 60f, CameraProjection.Perspective);
var stats = new FrameStats();
var clock = Stopwatch.StartNew();
var last = clock.Elapsed.TotalMilliseconds;
var processorBefore = TimeSpan.Zero;
const int ProcessorFrom = 60;
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    if (i == ProcessorFrom)
        processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(150, 190, 230, 255));
    Raylib.BeginMode3D(camera);
    Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    var now = clock.Elapsed.TotalMilliseconds;
    stats.Record(now - last);
    last = now;
}

Raylib.UnloadMesh(mesh);
Raylib.UnloadMaterial(material);
Raylib.CloseWindow();
var processor = Process.GetCurrentProcess().TotalProcessorTime - processorBefore;
Console.WriteLine($"floor {width}x{height}, 1000 cubes in one mesh: " + stats.Summary());
Console.WriteLine($"processor {processor.TotalMilliseconds / Math.Max(1, frames - ProcessorFrom):0.00} ms a frame over all threads after frame {ProcessorFrom}");
