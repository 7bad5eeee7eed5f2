/*
 * Redraws the replay viewer's widgets from the driver, the watch and the scene's score on each
 * call of Show, passing over any display widget that is null.
 */
using System.Globalization;
using Blockfit.Engine.UI;

/// <summary>The viewer's panel: shows where playback is (the progress bar, the move, the score, the speed) and whether it plays.</summary>
public sealed class ReplayWatchPanel : Behaviour
{
    public UIText? title;
    public UIText? speed;
    public UIText? moves;
    public UIText? score;
    public UIImage? progress;
    public SceneObject? pauseIcon;
    public SceneObject? playIcon;
    public SceneObject? ended;
    public Button? back;
    public Button? stepBack;
    public Button? playPause;
    public Button? stepForward;
    public Button? speedButton;

    /// <summary>
    /// Null until the first Show, then the driver last passed to it.
    /// </summary>
    public ReplayWatchDriver? Driver { get; private set; }

    public void Show(ReplayWatchDriver driver, ReplayWatch watch)
    {
        Driver = driver;
        int total = driver.TotalMoves, made = driver.MovesShown;
        // The cast keeps the fraction, so 3 of 12 moves fill 0.25 where integer division would
        // give 0; an empty replay skips the division by zero.
        if (progress != null) progress.FillAmount = total == 0 ? 0f : (float)made / total;
        if (moves != null) moves.Text = Texts.Format("Move {0} of {1}", made, total);
        int points = GameManager.TryFindIn(Scene)?.currentScore ?? 0;
        if (score != null) score.Text = Texts.Format("score {0}", points.ToString("N0", CultureInfo.InvariantCulture));
        if (speed != null) speed.Text = watch.Speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";
        // A step made while paused still counts as playing, so the pause icon shows until Stepping
        // ends.
        bool playing = !watch.Paused || driver.Stepping;
        pauseIcon?.SetActive(playing);
        playIcon?.SetActive(!playing);
        // Without a Playback the pattern fails, so the end mark stays hidden.
        ended?.SetActive(driver.Playback is { Ended: true });
    }
}
