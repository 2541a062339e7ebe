using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>Puts the music pieces into a scene; screens call these so that the music work lives in one place.</summary>
public static class SceneAudio
{
    /// <summary>The music object (tagged GameMusic) that plays the menu loop and survives loads.</summary>
    public static void AddMusicObject(Scene scene)
    {
    }

    /// <summary>Switches the music to the clip when the screen starts, always from the beginning.</summary>
    public static void AddMusicChange(SceneObject canvas, string clipName)
    {
    }

    /// <summary>Switches the music to the clip when the screen starts, unless it already plays.</summary>
    public static void AddMusicChangeBack(SceneObject canvas, string clipName)
    {
    }
}
