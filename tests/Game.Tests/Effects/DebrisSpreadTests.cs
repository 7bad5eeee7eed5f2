using System.Globalization;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Effects;

/// <summary>The debris of a cleared line: launched with one force, it must not rise as one neat row.</summary>
public class DebrisSpreadTests
{
    [Fact]
    public void TheDebrisOfACellRowRisesToDifferentHeights()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var debris = new List<EffectDestroyBlock3D>();
        for (int cell = 0; cell < 8; cell++)
        {
            var effect = EffectManager.Instance.RegisterEffectDestroyBlock();
            effect.Play();
            effect.Transform.Position = new Vector3(cell - 3.5f, 0f, -2f);
            debris.AddRange(effect.GetComponentsInChildren<EffectDestroyBlock3D>());
        }
        Assert.Equal(16, debris.Count);

        // Near the top of the arc, where a row of equal launches would line up exactly.
        game.Host.Advance(0.3f);
        var heights = debris.Select(d => d.Transform.Position.Y).ToList();
        Assert.All(heights, y => Assert.True(y > 0f, "every piece is thrown upwards"));
        Assert.True(heights.Max() - heights.Min() > 0.5f, $"the debris rose to {string.Join(", ", heights.Select(h => h.ToString("0.00", CultureInfo.InvariantCulture)))}");
    }
}
