/*
 * Checks the sample-buffer tools on small or constant inputs whose results can be worked out by
 * hand. Buffers filled with ones turn into the envelope itself once it is applied, so they can be
 * compared directly with the Envelope functions. The rest cover edge fades, pitch glides, mixing
 * and peak levels.
 */
using Blockfit.Engine.Audio;

namespace Blockfit.Engine.Tests.Audio;

public class SynthToolsTests
{
    private const int Rate = 44100;

    [Fact]
    public void FadeEdgesBringsBothEndsToZeroAndLeavesTheMiddle()
    {
        var samples = Enumerable.Repeat(0.8f, 1000).ToArray();

        SynthTools.FadeEdges(samples, Rate, 0.002, 0.004);

        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.Equal(0.8f, samples[500]);
        // The fade-in lasts 0.002 * 44100 = 88.2 samples, so indexes up to 87 lie within the rise.
        for (int i = 1; i < 88; i++)
        {
            Assert.True(samples[i] >= samples[i - 1], $"fade-in not rising at {i}");
        }
    }

    [Theory]
    [InlineData(0.003, 0.03)]
    [InlineData(0.0, 0.12)]
    [InlineData(0.02, 0.4)]
    public void SteppedAttackDecayMatchesTheEnvelopeFunction(double attack, double decay)
    {
        var samples = Enumerable.Repeat(1f, Rate).ToArray();

        SynthTools.ApplyAttackDecay(samples, Rate, attack, decay);

        // The probes run from the first samples, inside the attack, to the last one, where error
        // built up by stepping would be largest.
        foreach (int i in new[] { 1, 50, 500, 5000, 20000, Rate - 1 })
        {
            Assert.Equal(Envelope.AttackDecay(i / (double)Rate, attack, decay), samples[i], 0.005f);
        }
    }

    [Fact]
    public void BufferAdsrMatchesTheEnvelopeFunction()
    {
        var samples = Enumerable.Repeat(1f, Rate * 2).ToArray();

        SynthTools.ApplyAdsr(samples, Rate, 0.1, 0.2, 0.6f, 0.5, 1.0);

        // The times fall on both sides of each change of slope, and 1.6 lies after the release has
        // ended.
        foreach (double t in new[] { 0.05, 0.2, 0.5, 0.99, 1.2, 1.49, 1.6 })
        {
            int i = (int)(t * Rate);
            Assert.Equal(Envelope.Adsr(i / (double)Rate, 0.1, 0.2, 0.6f, 0.5, 1.0), samples[i], 0.005f);
        }
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void GlideReachesTheTargetPitchAtTheEnd()
    {
        // Count zero crossings in the last 0.1 s of a one-second sweep from 200 Hz to 800 Hz.
        var samples = new float[Rate];
        SynthTools.AddGlide(samples, Rate, 200, 800, Waveform.Sine, 1f);

        int crossings = 0;
        for (int i = Rate - Rate / 10; i < Rate; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }
        // A sine crosses zero twice per cycle, and the stretch lasts 0.1 s, so one crossing counts
        // for 5 Hz.
        double measured = crossings / 2.0 / 0.1;
        // An exponential glide averages (f(1) - f(0.9)) / (ln(800 / 200) * 0.1) over that stretch.
        double expected = (800 - 200 * Math.Pow(4, 0.9)) / (Math.Log(4) * 0.1);
        // The expected mean is about 747 Hz; the margin of 15 Hz allows for three miscounted
        // crossings.
        Assert.InRange(measured, expected - 15, expected + 15);
    }

    [Fact]
    public void WrappedMixContinuesFromTheStart()
    {
        var target = new float[10];

        // At gain 0.5 from index 8, the first two samples land on 8 and 9 and the other two wrap
        // to 0 and 1.
        SynthTools.Mix(target, [1f, 2f, 3f, 4f], 8, 0.5f, wrap: true);
        // Without wrap only the first sample fits, raising index 9 from 1 to 2; the other two are
        // dropped.
        SynthTools.Mix(target, [1f, 1f, 1f], 9);

        Assert.Equal([1.5f, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, 2f], target);
    }

    [Fact]
    public void NormalizeToPeakHitsTheRequestedLevel()
    {
        float[] samples = [0.1f, -0.4f, 0.2f];

        SynthTools.NormalizeToPeak(samples, -6.0);

        Assert.Equal(SynthTools.DecibelsToGain(-6.0), SynthTools.Peak(samples), 5);
        // One gain for all samples keeps their ratio and signs: 0.1 / -0.4 = -0.25.
        Assert.Equal(-0.25f * samples[1], samples[0], 5);
    }
}
