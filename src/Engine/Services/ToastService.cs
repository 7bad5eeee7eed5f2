using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Services;

/// <summary>A short message shown over the game for a few seconds, as a phone's toast.</summary>
public sealed class ToastService
{
    public const float DefaultSeconds = 2.5f;
    private double shownAt = double.NegativeInfinity;
    private float seconds;

    public string? Message { get; private set; }

    /// <summary>
    /// Where on the screen the game lets the message stand (screen pixels, origin lower-left), clear of what
    /// the player is using; null: anywhere.
    /// </summary>
    public UIRect? Room { get; set; }

    /// <summary>The box the message is drawn in on a screen of this size, for words <paramref name="textWidth"/>(size) pixels wide.</summary>
    public ToastBox Place(int width, int height, Func<float, float> textWidth) => ToastPlacement.Place(width, height, Room, textWidth);

    /// <summary>How many messages have been shown since the host started.</summary>
    public int ShownCount { get; private set; }

    public void Show(string message, float duration = DefaultSeconds)
    {
        Message = message;
        ShownCount++;
        seconds = duration;
        shownAt = -1;
    }

    /// <summary>How visible the message is now, 0..1, fading in and out; advanced with the host's real time.</summary>
    public float Visibility { get; private set; }

    public void Advance(double realNow)
    {
        if (Message == null) return;
        if (shownAt < 0) shownAt = realNow;
        double age = realNow - shownAt;
        if (age >= seconds)
        {
            Message = null;
            Visibility = 0;
            return;
        }
        const double fade = 0.25;
        Visibility = (float)Math.Clamp(Math.Min(age / fade, (seconds - age) / fade), 0, 1);
    }
}
