namespace MathQuiz.Platform.Ports;

/// <summary>A full-screen advertisement shown between screens.</summary>
public interface IInterstitialAd
{
    void Load(AdRequest request);

    /// <summary>True once its load has finished, and no longer once it has been shown.</summary>
    bool IsLoaded();

    void Show();
}
