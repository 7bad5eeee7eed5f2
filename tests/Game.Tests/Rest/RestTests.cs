using Blockfit.Engine.Hosting;
using Blockfit.Engine.Services;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Rest;

/// <summary>
/// The game at rest runs no frames: the host skips every frame until something is due (input, a timer, a
/// drain, an animation), and the time of the skipped frames still passes, so timed things land when they would
/// have with every frame run.
/// </summary>
public class RestTests
{
    private const float RestSeconds = 20f;
    private const int StepsInRest = (int)(RestSeconds * 60);

    // Offline, the banner asks again for its strip every two seconds: each ask is a frame catching up on the
    // rest, the frame it is due in and the settling frames.
    private const int WakesOfTheOfflineBanner = (int)(RestSeconds / 2f) * (GameHost.SettleFrames + 2);

    private static TimeMode Mode(PlaySession s) => Assert.IsType<TimeMode>(s.Play.CurrentGameMode);

    private static float Bar(PlaySession s) => Mode(s).processTime!.FillAmount;

    private static PlaySession TimeGame(float fill = 0.8f) => new("time", beforeStart: _ => GameManager.Instance.gameSetting.fillTimer = fill);

    private static void AssertRests(HeadlessHost host)
    {
        int frames = host.Rest(RestSeconds);
        Assert.True(frames <= WakesOfTheOfflineBanner,
            $"{frames} frames ran in {StepsInRest} steps of rest; due: {host.Scene.DueReason()}");
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("settings over the menu")]
    [InlineData("still board")]
    [InlineData("pause over a game")]
    [InlineData("paused time game")]
    public void ARestingScreenRunsNoFrameUntilSomethingIsDue(string where)
    {
        if (where.Contains("menu", StringComparison.Ordinal))
        {
            using var ui = new UiSession();
            if (where.StartsWith("settings", StringComparison.Ordinal)) PopupManager.Of(ui.Host.Scene)!.Show(SettingPopupBuilder.PopupId);
            ui.Settle();
            AssertRests(ui.Host);
            return;
        }
        using var s = where == "paused time game" ? TimeGame() : new PlaySession();
        // The mode's rule fades out over the first seconds.
        s.Settle(5f);
        if (where != "still board") PausePopup.Open(s.Scene);
        s.Settle();
        float bar = where == "paused time game" ? Bar(s) : 0f;

        AssertRests(s.Host);

        if (where == "paused time game") Assert.Equal(bar, Bar(s));
        s.AssertNoErrors();
    }

    [Fact]
    public void ATimeBarDrainsAcrossARestExactlyAsEveryFrameRunWouldAndStopsUnderThePause()
    {
        using var resting = TimeGame();
        using var stepping = TimeGame();

        resting.Host.MakeCurrent();
        int frames = resting.Host.Rest(10f);
        stepping.Host.MakeCurrent();
        stepping.Settle(10f);

        // A draining bar is work every frame: no frame is skipped, and the two games stand the same.
        Assert.Equal(600, frames);
        Assert.Equal(Bar(stepping), Bar(resting), 5);

        resting.Host.MakeCurrent();
        PausePopup.Open(resting.Scene);
        resting.Settle();
        float paused = Bar(resting);
        Assert.InRange(resting.Host.Rest(30f), 0, WakesOfTheOfflineBanner * 3 / 2);
        Assert.Equal(paused, Bar(resting));
        resting.Host.PressKey("P");
        resting.Host.Rest(2f);
        Assert.Equal(paused - 2f / TimeMode.DrainSeconds, Bar(resting), 3);
    }

    [Fact]
    public void ATimerScheduledOnAStillBoardFiresOnTimeAfterARest()
    {
        using var s = new PlaySession();
        s.Settle(5f);
        double scheduled = s.Scene.Clock.Now;
        double firedAt = double.NaN;
        Timer.Schedule(s.Play, 3f, () => firedAt = s.Scene.Clock.Now);

        int frames = s.Host.Rest(6f);

        Assert.InRange(firedAt - scheduled, 3.0, 3.0 + HeadlessHost.DefaultFrameDelta + 1e-4);
        Assert.True(frames < 20, $"{frames} frames ran");
    }

    [Fact]
    public void ABombAtZeroEndsTheGameSevenTenthsOfASecondLaterThroughARest()
    {
        const int bombCell = 3 * 8 + 3;
        using var s = new PlaySession("bomb", beforeStart: _ =>
        {
            var record = GameManager.Instance.dataInGame.FindDataMode(DataGameMode.BOMB_8X8)!;
            record.blocksModeIndex.AddRange([bombCell, 20, 44]);
            record.bombDetails.Add(new BombDetail { bombIndex = bombCell, stepBomb = 1 });
        });
        s.Settle(0.1f);
        s.Deal("Single", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(6, 6));
        s.Host.Rest(0.05f);
        Assert.NotEqual(0, s.Data.currentScore);

        s.Host.Rest(0.55f);
        Assert.NotEqual(0, s.Data.currentScore);
        s.Host.Rest(0.2f);

        // Lost without a second chance: the record is cleared.
        Assert.Equal(0, s.Data.currentScore);
        s.AssertNoErrors();
    }

    [Fact]
    public void AKeyAfterALongRestIsTakenInTheFirstFrameAndWhatItOpensPlaysFromItsStart()
    {
        using var s = new PlaySession();
        s.Settle(5f);
        Assert.True(s.Host.Rest(60f) <= 3 * WakesOfTheOfflineBanner);
        var pause = PopupManager.Of(s.Scene)!.GetPopupById(PausePopupBuilder.PopupId)!;

        s.Host.PressKey("P");
        int frame = s.Host.Frame;
        s.Host.Rest(HeadlessHost.DefaultFrameDelta);

        // The rest's time passes in a frame of its own before the key's: the dialog's opening is not skipped.
        Assert.True(pause.IsShowing);
        Assert.InRange(s.Host.Frame - frame, 1, 2);
        Assert.Contains(pause.SceneObject.GetComponents<UIAnimation>(), a => a.IsPlaying);
        s.Host.Rest(2f);
        Assert.DoesNotContain(pause.SceneObject.GetComponents<UIAnimation>(), a => a.IsPlaying);
        Assert.True(s.Host.SecondsUntilNextFrame() > 1, s.Host.Scene.DueReason());
    }

    [Fact]
    public void AToastFadesOnItsRealTimeThroughARest()
    {
        using var s = new PlaySession();
        s.Settle(5f);
        var toast = s.Host.Services.Toast;
        toast.Show("saved");
        s.Host.Rest(ToastService.DefaultSeconds - 0.1f);
        Assert.NotNull(toast.Message);
        s.Host.Rest(0.2f);
        Assert.Null(toast.Message);
    }
}
