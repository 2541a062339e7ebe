/* The floor: the same raylib opens the same window, draws one frame, says READY and waits for events until closed.
   With the argument "shape" the frame also has one rounded rectangle: the GL driver then compiles its first shader,
   as any picture needs. raylib's own declarations, written out, so no header is needed. */
#include <stdio.h>
#include <string.h>
typedef struct { unsigned char r, g, b, a; } Color;
typedef struct { float x, y, width, height; } Rectangle;
void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
void EnableEventWaiting(void);
int WindowShouldClose(void);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void DrawRectangleRounded(Rectangle rec, float roundness, int segments, Color color);
void CloseWindow(void);

int main(int argc, char **argv) {
    int shape = argc > 1 && strcmp(argv[1], "shape") == 0;
    SetTraceLogLevel(5);            /* errors only */
    SetConfigFlags(0x00000004);     /* resizable */
    InitWindow(1280, 720, "MathQuiz");
    EnableEventWaiting();
    for (int frame = 0; !WindowShouldClose(); frame++) {
        BeginDrawing();
        ClearBackground((Color){135, 206, 250, 255});
        if (shape) DrawRectangleRounded((Rectangle){500, 300, 280, 90}, 0.4f, 12, (Color){255, 200, 0, 255});
        EndDrawing();
        if (frame == 0) { puts("READY"); fflush(stdout); }
    }
    CloseWindow();
    return 0;
}
