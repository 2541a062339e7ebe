using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Text;

/// <summary>
/// Writes a text onto a label letter by letter at a fixed time per character, whatever the frame rate: the
/// timer carries what is left of a frame, so a long frame writes several characters at once.
/// </summary>
public abstract class Typewriter : Component
{
    private const string HiddenStart = "<color=#00000000>";
    private const string HiddenEnd = "</Color>";

    /// <summary>The label being written to; null while the writer is idle.</summary>
    protected Label? uiText;

    protected string texttoWrite = string.Empty;

    /// <summary>How many characters (16-bit text units) of the text are shown.</summary>
    protected int characterIndex;

    protected float timePerCharacter;

    /// <summary>Seconds until the next character is due.</summary>
    protected float timer;

    /// <summary>Also put the rest of the text on the label, fully transparent, so the layout does not move.</summary>
    protected bool invisibleCharacter;

    /// <summary>Whether a label is set and still being written.</summary>
    public bool IsBusy => uiText is not null;

    /// <summary>Starts writing on the next frame; where it starts from is the caller's business.</summary>
    public void AddWriter(Label? uiText, string texttoWrite, float timePerCharacter, bool invisibleCharacter)
    {
        this.uiText = uiText;
        this.texttoWrite = texttoWrite ?? string.Empty;
        this.timePerCharacter = timePerCharacter;
        this.invisibleCharacter = invisibleCharacter;
    }

    protected override void EveryFrame()
    {
        if (uiText is null)
        {
            return;
        }

        timer -= Time.DeltaTime;
        while (timer <= 0f && characterIndex < texttoWrite.Length)
        {
            timer += timePerCharacter;
            characterIndex++;
            var shown = texttoWrite[..characterIndex];
            if (invisibleCharacter)
            {
                shown = string.Concat(shown, HiddenStart, texttoWrite[characterIndex..], HiddenEnd);
            }

            uiText.Text = shown;
        }

        if (characterIndex >= texttoWrite.Length)
        {
            uiText = null;
            return;
        }

        WakeWithin(timer);
    }
}
