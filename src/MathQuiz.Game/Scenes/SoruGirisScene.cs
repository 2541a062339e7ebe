using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Review;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The "get ready" screen before a quiz.</summary>
public static class SoruGirisScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        var intro = canvas.NewChild("Intro").AddComponent<SoruGiris>();
        SceneKit.BackButton(canvas).OnClick(intro.BackButton);

        var card = SceneKit.Card(canvas, "ReadyCard", 290, 160, 700, 400);
        var ready = SceneKit.Label(card, "ReadyText", TextKeys.IntroReady, 40, 70, 620, 150, 110, Palette.Ink);

        // Larger text: 154 px writing wants a wider card.
        LargerTextPlace.Add(card, 120, 140, 1040, 430);
        LargerTextPlace.Add(ready.Owner, 20, 40, 1000, 190);
        var pulse = ready.Owner.AddComponent<Animator>();
        pulse.AddState(new AnimatorState("Pulse", _ => true, AnimatorPose.Identity, 0f)
        {
            Motion = t => AnimatorPose.Identity with { Scale = 1f + (0.06f * MathF.Sin(t * 2f * MathF.PI)) },
            MotionSeconds = 600f,
        });
        LargerTextPlace.Add(SceneKit.Label(card, "Hint", TextKeys.IntroHint, 40, 240, 620, 60, 34, Palette.InkSoft).Owner, 40, 236, 960, 84);
        var hearts = SceneKit.Box(card, "Hearts", 230, 310, 240, 72);
        LargerTextPlace.Add(hearts, 400, 334, 240, 72);
        hearts.AddComponent<Image>().Sprite = QuizSprites.Heart3;

        // The intro follows a game over, so the misses of that level can still be looked at.
        ReviewLayout.Add(canvas, 440, 590, 400, 84);
    }
}
