using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor for the game's start: a bare Raylib window of the same size, one cleared frame shown, then closed.
// bench/startup.sh runs it beside the game and prints the same "first frame after" line for both.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[Window] first frame after {sinceStart.TotalSeconds:0.000} s"));
Raylib.CloseWindow();
