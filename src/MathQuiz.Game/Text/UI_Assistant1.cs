namespace MathQuiz.Game.Text;

/// <summary>Writes one message picked at random from the list its scene gives it.</summary>
public sealed class UI_Assistant1 : Assistant<WriteTextScript1>
{
    public string[] yaziDizi = [];

    protected override void FirstFrame()
    {
        if (yaziDizi.Length == 0)
        {
            return;
        }

        var p = Random.Range(0, yaziDizi.Length);
        Write(yaziDizi[p], 0.15f);
    }
}
