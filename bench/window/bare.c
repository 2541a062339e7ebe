/* The floor: the same raylib opens the same window, draws one frame, says READY and waits for events until closed.
   raylib's own declarations, written out, so no header is needed. */
#include <stdio.h>
typedef struct { unsigned char r, g, b, a; } Color;
void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
void EnableEventWaiting(void);
int WindowShouldClose(void);
void BeginDrawing(void);
void ClearBackground(Color color);
void EndDrawing(void);
void CloseWindow(void);

int main(void) {
    SetTraceLogLevel(5);            /* errors only */
    SetConfigFlags(0x00000004);     /* resizable */
    InitWindow(1280, 720, "MathQuiz");
    EnableEventWaiting();
    for (int frame = 0; !WindowShouldClose(); frame++) {
        BeginDrawing();
        ClearBackground((Color){135, 206, 250, 255});
        EndDrawing();
        if (frame == 0) { puts("READY"); fflush(stdout); }
    }
    CloseWindow();
    return 0;
}
