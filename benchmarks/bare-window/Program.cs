using Raylib_cs;

// Opens a 1280x720 window, draws one frame and exits: what any game on Raylib-cs pays before its first frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("one frame", 40, 40, 40, Color.White);
Raylib.EndDrawing();
Raylib.CloseWindow();
