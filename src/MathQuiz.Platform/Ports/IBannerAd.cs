namespace MathQuiz.Platform.Ports;

/// <summary>A banner; the SDK shows it by itself once it has loaded.</summary>
public interface IBannerAd
{
    void Load(AdRequest request);
}
