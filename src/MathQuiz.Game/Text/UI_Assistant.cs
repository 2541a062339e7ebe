namespace MathQuiz.Game.Text;

/// <summary>Writes a random worked sum, difference or product of two numbers from 1 to 49.</summary>
public sealed class UI_Assistant : Assistant<WriteTextScript>
{
    private string[] yaziDizi = [];

    internal int sayi1;

    internal int sayi2;

    protected override void FirstFrame()
    {
        sayi1 = Random.Range(1, 50);
        sayi2 = Random.Range(1, 50);
        var sum = $"{sayi1} + {sayi2} = {sayi1 + sayi2}";
        var difference = $"{sayi1} - {sayi2} = {sayi1 - sayi2}";
        var product = $"{sayi1} * {sayi2} = {sayi1 * sayi2}";
        yaziDizi = [sum, difference, product, sum, difference, product];
        var p = Random.Range(0, yaziDizi.Length);
        Write(yaziDizi[p], 0.2f);
    }
}
