/*
 * Records three startup steps, the middle one from another thread, and checks their order, thread
 * names, times and printed report. Marks carry the 50 ms that had already passed at launch, so no
 * time may be lower.
 */
using Blockfit.Engine.Raylib;

namespace Blockfit.Game.Tests.Startup;

public class StartupTimelineTests
{
    [Fact]
    public void StepsAreToldInTheOrderTheyEndedWithTheThreadThatRanThem()
    {
        var timeline = new StartupTimeline(sinceLaunchMs: 50);
        timeline.Mark("window opened");
        var worker = new Thread(() => timeline.Mark("scene built"));
        worker.Start();
        // Joining before the next mark fixes the order; without it the last two steps could swap.
        worker.Join();
        timeline.Mark("first game frame shown");

        var marks = timeline.Marks;
        Assert.Equal(["window opened", "scene built", "first game frame shown"], marks.Select(m => m.Step));
        Assert.Equal(["main", "worker", "main"], marks.Select(m => m.Thread));
        Assert.All(marks, m => Assert.True(m.Ms >= 50));
        Assert.True(marks[0].Ms <= marks[1].Ms && marks[1].Ms <= marks[2].Ms);
        string[] lines = timeline.Report().Split('\n');
        // Three steps make four lines because one line precedes them, so lines[2] is the second
        // step.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("scene built", lines[2], StringComparison.Ordinal);
        Assert.Contains(" worker ", lines[2], StringComparison.Ordinal);
    }
}
