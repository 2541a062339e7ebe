using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Audio;

/// <summary>Keeps exactly one music object: the first lives for the whole run, a later copy removes itself.</summary>
public sealed class MusicNotDestroy : Component
{
    protected override void Created()
    {
        if (Engine.FindWithTag(MusicObject.Tag).Count >= 2)
        {
            Engine.Destroy(Owner);
            return;
        }

        Engine.KeepAcrossLoads(Owner);
    }
}
