/*
 * Checks how EffectManager hands out and takes back pooled effects. An inactive object counts as
 * free, so a test returns one by deactivating it or by letting the effect hide itself. Take and
 * List map a pool's name to its request method and its list, which lets one theory run over
 * several pools. The last test follows a single burst from Play to the moment its particles are
 * gone.
 */
using Blockfit.Engine.Particles;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Effects;

public class EffectPoolTests
{
    public static TheoryData<string> Pools => new() { "destroyBlocks", "destroyBlocksHexa", "effectsTime", "scoresTextEffect" };

    /// <summary>
    /// The last arm catches any other name, so a pool added to Pools needs its own arm here and in
    /// List, or it would silently test the score text pool.
    /// </summary>
    private static Component Take(EffectManager manager, string pool) => pool switch
    {
        "destroyBlocks" => manager.RegisterEffectDestroyBlock(),
        "destroyBlocksHexa" => manager.RegisterEffectDestroyBlockHexa(),
        "effectsTime" => manager.RegisterEffectTime(),
        _ => manager.RegisterScoreTextEffect(),
    };

    private static IReadOnlyList<Component> List(EffectManager manager, string pool) => pool switch
    {
        "destroyBlocks" => manager.destroyBlocks,
        "destroyBlocksHexa" => manager.destroyBlocksHexa,
        "effectsTime" => manager.effectsTime,
        _ => manager.scoresTextEffect,
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void APoolReusesTheLowestFreeObjectAndGrowsOnlyWhenAllAreInUse(string pool)
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var manager = EffectManager.Instance;

        var first = Take(manager, pool);
        first.SceneObject.SetActive(false);
        // One free object pooled: two requests in one frame get it first, then a new copy.
        var again = Take(manager, pool);
        var second = Take(manager, pool);
        Assert.Same(first, again);
        Assert.NotSame(first, second);
        // The exact list also shows that after a single frame the pool holds only what was taken.
        // Running more frames first could let the advance filling add objects and break this
        // count.
        Assert.Equal(new[] { first, second }, List(manager, pool));

        // Every object in use: the pool grows by exactly one.
        var third = Take(manager, pool);
        Assert.Equal(3, List(manager, pool).Count);

        // The lowest index among the free ones comes back first.
        third.SceneObject.SetActive(false);
        // The third object (index 2) is freed before the first (index 0), yet the first comes back
        // first: the index decides, not the order of release.
        first.SceneObject.SetActive(false);
        Assert.Same(first, Take(manager, pool));
        Assert.Same(third, Take(manager, pool));
        Assert.Equal(3, List(manager, pool).Count);

        Assert.All(List(manager, pool), c =>
        {
            Assert.True(c.SceneObject.ActiveInHierarchy);
            Assert.Same(manager.Transform, c.Transform.Parent);
        });
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("destroyBlocks")]
    [InlineData("destroyBlocksHexa")]
    [InlineData("scoresTextEffect")]
    public void AnEffectThatHidesItselfGoesBackToItsPool(string pool)
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var manager = EffectManager.Instance;
        var effect = Take(manager, pool);
        // A burst has to be played before it can run out and hide; the score text is no EffectObj
        // and is left to run by itself.
        if (effect is EffectObj burst) burst.Play();

        game.Host.Advance(2f);

        Assert.False(effect.SceneObject.ActiveInHierarchy);
        Assert.Same(effect, Take(manager, pool));
        // The line-clear pools are filled to their working size ahead of use; the others hold what was taken.
        int size = pool switch
        {
            "destroyBlocks" => EffectManager.WorkingDestroyBlocks,
            "destroyBlocksHexa" => EffectManager.WorkingDestroyBlocksHexa,
            _ => 1,
        };
        Assert.Equal(size, List(manager, pool).Count);
        // Only the object just taken again is active; those filled in ahead must wait inactive.
        Assert.Single(List(manager, pool), c => c.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ABurstIsShortBrightAndBornWhereItWasMovedAfterPlaying()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var effect = EffectManager.Instance.RegisterEffectDestroyBlock();
        Assert.NotEmpty(effect.particleSystems);

        // The clearing pass plays the effect first and then puts it on the cell.
        effect.Play();
        var cell = new Vector3(2f, -3f, -2f);
        effect.Transform.Position = cell;
        // Particles have to appear around the new cell, so emission must use the position set
        // after Play. Only X and Y are compared, and the count is the sum over all the effect's
        // systems.
        game.Host.Step(3);

        var particles = effect.particleSystems.SelectMany(s => s.Particles).ToList();
        Assert.InRange(particles.Count, 24, 80);
        Assert.All(particles, p => Assert.InRange(Vector2.Distance(new(p.Position.X, p.Position.Y), new(cell.X, cell.Y)), 0f, 1.5f));
        Assert.All(effect.particleSystems, s => Assert.True(s.Lifetime.Max <= BlockBurstTemplate.Lifetime));

        game.Host.Advance(BlockBurstTemplate.Lifetime);
        Assert.False(effect.SceneObject.ActiveInHierarchy);
        // The effect is hidden by now, so its systems are found only when inactive children are
        // included.
        Assert.All(effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true), s => Assert.Equal(0, s.ParticleCount));
    }
}
