namespace Blockfit.Engine.Services.Ads;

/// <summary>A banner strip; it shows itself once loaded.</summary>
public interface IBannerAd
{
    event Action<AdError>? LoadFailed;
    bool IsLoaded { get; }
    bool IsVisible { get; }
    AdSize Size { get; }
    AdPosition Position { get; }
    void Load(AdRequest request);
    /// <summary>Gives the strip a new size, after the screen changed shape.</summary>
    void Resize(AdSize size);
    void Show();
    void Hide();
    void Destroy();
}
