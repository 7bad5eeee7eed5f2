using Blockfit.Engine.Hosting;
using Blockfit.Engine.UI;

namespace Blockfit.Game.Tests.UI;

/// <summary>
/// A bare headless scene with one canvas at the reference size, for the UI framework on its own. The
/// frame step is 1/64 s, a binary fraction, so tween times add up exactly.
/// </summary>
public sealed class UiTestScene : IGameScene, IDisposable
{
    public const float Frame = 1f / 64f;

    private readonly Action<UiTestScene> build;

    public UiTestScene(Action<UiTestScene>? build = null)
    {
        this.build = build ?? (_ => { });
        Host = new HeadlessHost(new HostOptions { AdsOffline = true }, this) { FrameDelta = Frame };
    }

    public HeadlessHost Host { get; }
    public RectTransform Root { get; private set; } = null!;

    public void Build(SceneGraph scene, HostOptions options)
    {
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        Root = canvas.RectTransform!;
        build(this);
    }

    /// <summary>A UI rectangle of the given size at the canvas centre.</summary>
    public RectTransform Rect(string name, float width = 200, float height = 100, Transform? parent = null)
    {
        var rect = new SceneObject(name, parent ?? Root, ui: true).RectTransform!;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public IEnumerable<string> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Runs frames and records a value after each one.</summary>
    public List<float> Sample(int frames, Func<float> value)
    {
        var samples = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            samples.Add(value());
        }
        return samples;
    }

    public void Dispose() => Host.Dispose();
}
