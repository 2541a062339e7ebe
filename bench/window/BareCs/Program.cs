using Raylib_cs;

// Opens the game's window with the game's raylib, draws one frame, says READY and waits for events until closed.
// With "shape" it draws one rounded rectangle too, so the GL driver compiles its first shader as any picture needs.
var shape = args.Contains("shape");
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "MathQuiz");
Raylib.EnableEventWaiting();
for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(135, 206, 250, 255));
    if (shape)
    {
        Raylib.DrawRectangleRounded(new Rectangle(500, 300, 280, 90), 0.4f, 12, new Color(255, 200, 0, 255));
    }

    Raylib.EndDrawing();
    if (frame == 0)
    {
        Console.WriteLine("READY");
        Console.Out.Flush();
    }
}

Raylib.CloseWindow();
