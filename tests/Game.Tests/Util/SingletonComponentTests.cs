/*
 * Pins how SingletonComponent registers, finds and forgets its instance. EagerProbe keeps the base
 * creation hook and is registered on creation, while LazyProbe replaces the hook and is only
 * registered by the search that a first access makes. Each test builds a scene through
 * BareScene.Host and reads the outcome through the probe's statics. Warnings picks the warning
 * messages out of the host's log, so a test can show that a lookup was silent or count what it
 * logged.
 */
using Blockfit.Engine.Hosting;
using SingletonProbes;

namespace Blockfit.Game.Tests.Util;

public class SingletonComponentTests
{
    private static List<string> Warnings(HeadlessHost host) =>
        host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstInstanceFindsTheObjectBySearchWithoutAWarning(bool afterCreation)
    {
        LazyProbe? probe = null;
        using var host = BareScene.Host(_ =>
        {
            probe = new SceneObject("lazy").AddComponent<LazyProbe>();
            // With false, the first read comes inside the build callback, before any frame has
            // run; with true, it waits until after the step.
            if (!afterCreation) Assert.Same(probe, LazyProbe.Instance);
        });
        host.Step();

        Assert.True(probe!.CreateRan);
        Assert.Same(probe, LazyProbe.Instance);
        Assert.Same(probe, LazyProbe.Instance);
        Assert.True(LazyProbe.Exists());
        Assert.Empty(Warnings(host));
    }

    [Fact]
    public void ExistsStaysFalseUntilTheFirstInstanceForALazySingleton()
    {
        using var host = BareScene.Host(_ =>
        {
            new SceneObject("lazy").AddComponent<LazyProbe>();
            new SceneObject("eager").AddComponent<EagerProbe>();
        });
        host.Step(3);

        // Exists reports a registration and does not search, so a live LazyProbe leaves it false
        // even after three frames. Reading Instance registers the probe and turns it true.
        Assert.False(LazyProbe.Exists());
        Assert.True(EagerProbe.Exists());
        Assert.NotNull(LazyProbe.Instance);
        Assert.True(LazyProbe.Exists());
    }

    [Fact]
    public void AnInactiveOnlyObjectIsNotFoundAndTheWarningNamesTheFullClass()
    {
        using var host = BareScene.Host(_ =>
        {
            var obj = new SceneObject("lazy");
            obj.AddComponent<LazyProbe>();
            obj.SetActive(false);
        });

        Assert.Null(LazyProbe.TryGetInstance());
        Assert.Equal(["[SingletonComponent] Returning null instance for component of type SingletonProbes.LazyProbe."], Warnings(host));
        Assert.False(LazyProbe.Exists());

        var missing = Assert.Throws<InvalidOperationException>(() => LazyProbe.Instance);
        Assert.Equal("The scene has no SingletonProbes.LazyProbe", missing.Message);
        // TryGetInstance logged the first warning and Instance logged the second before throwing;
        // the Exists call between them added none.
        Assert.Equal(2, Warnings(host).Count);
    }

    [Fact]
    public void ASecondObjectWarnsAndTheFirstStaysRegistered()
    {
        EagerProbe? first = null, second = null;
        using var host = BareScene.Host(_ =>
        {
            first = new SceneObject("first").AddComponent<EagerProbe>();
            second = new SceneObject("second").AddComponent<EagerProbe>();
        });

        Assert.Equal(["[SingletonComponent] Instance already set for type SingletonProbes.EagerProbe"], Warnings(host));
        Assert.Same(first, EagerProbe.Instance);
        Assert.True(second!.IsAlive);
        // The duplicate is refused but left alive, and the holder registering itself again counts
        // as success.
        Assert.True(first!.SetInstance());
    }

    [Fact]
    public void ADestroyedOrEarlierHostsObjectCountsAsAbsent()
    {
        EagerProbe? first = null;
        using (var earlier = BareScene.Host(_ => first = new SceneObject("first").AddComponent<EagerProbe>()))
        {
            Assert.Same(first, EagerProbe.Instance);
        }

        EagerProbe? replacement = null;
        using var host = BareScene.Host();
        Assert.False(EagerProbe.Exists());
        var doomed = new SceneObject("doomed").AddComponent<EagerProbe>();
        Assert.Same(doomed, EagerProbe.Instance);
        host.Scene.Destroy(doomed.SceneObject);
        // Destruction takes effect at the end of a frame, so a step must pass before Exists can
        // turn false.
        host.Step();
        Assert.False(EagerProbe.Exists());

        replacement = new SceneObject("replacement").AddComponent<EagerProbe>();
        Assert.Same(replacement, EagerProbe.Instance);
        // The replacement registered without an "already set" warning, because a destroyed holder
        // no longer blocks the place.
        Assert.Empty(Warnings(host));
    }
}
