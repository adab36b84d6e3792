/*
 * Checks that the palettes made for colour-blind players keep their balls distinguishable.
 * SmallestDistance sends each packed colour through Simulate, which makes it linear and applies a
 * vision matrix, then through Lab, and compares the results pair by pair with Distance. The theory
 * holds that number against a fixed floor and against the standard palette.
 */
using Xunit.Abstractions;

namespace Vortelle.Game.Tests.Options;

/// <summary>
/// The palettes under simulated colour-vision deficiencies (Machado, Oliveira and Fernandes 2009, full
/// severity, in linear RGB): the smallest CIE76 distance in L*a*b* between any two of the six ball colours.
/// </summary>
public sealed class ColourVisionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Null means no simulation. Each matrix row gives one output channel from linear red, green
    /// and blue, and sums to about 1 (0.152286 + 1.052583 - 0.204868), so greys stay grey.
    /// </summary>
    private static readonly Dictionary<string, float[,]?> s_vision = new()
    {
        ["normal"] = null,
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>The smallest distance between two colours of the palette as the given eyes see them.</summary>
    public static float SmallestDistance(IReadOnlyList<int> palette, float[,]? vision)
    {
        var seen = palette.Select(rgb => Lab(Simulate(rgb, vision))).ToArray();
        // Starting j after i skips a colour's zero distance to itself. With fewer than two colours
        // the result stays float.MaxValue.
        float least = float.MaxValue;
        for (int i = 0; i < seen.Length; i++)
            for (int j = i + 1; j < seen.Length; j++)
                least = MathF.Min(least, Distance(seen[i], seen[j]));
        return least;
    }

    private static float[] Simulate(int rgb, float[,]? m)
    {
        float[] c = [Linear((rgb >> 16) & 255), Linear((rgb >> 8) & 255), Linear(rgb & 255)];
        if (m is null) return c;
        // The clamp is needed because the matrices leave the range: pure red under tritanopia
        // gives 1.2555 red and -0.078 green, which become 1 and 0.
        return Enumerable.Range(0, 3).Select(i => Math.Clamp(m[i, 0] * c[0] + m[i, 1] * c[1] + m[i, 2] * c[2], 0f, 1f)).ToArray();
    }

    private static float Linear(int channel)
    {
        float c = channel / 255f;
        // The sRGB curve is straight near black: channel 10 (0.039) is divided, channel 11 (0.043)
        // takes the power.
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float[] Lab(float[] c)
    {
        // Dividing by the white point brings white to about 1 on x, y and z, hence L near 100 and
        // a and b near 0.
        float x = (0.4124f * c[0] + 0.3576f * c[1] + 0.1805f * c[2]) / 0.95047f;
        float y = 0.2126f * c[0] + 0.7152f * c[1] + 0.0722f * c[2];
        float z = (0.0193f * c[0] + 0.1192f * c[1] + 0.9505f * c[2]) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return [116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z))];
    }

    private static float Distance(float[] a, float[] b) => MathF.Sqrt(a.Zip(b, (p, q) => (p - q) * (p - q)).Sum());

    [Theory]
    [InlineData(BallPalette.RedGreen, "normal", "protanopia", "deuteranopia")]
    [InlineData(BallPalette.BlueYellow, "normal", "tritanopia")]
    public void A_palette_for_colour_vision_keeps_every_pair_of_balls_far_apart_for_the_eyes_it_is_for(BallPalette palette, params string[] eyes)
    {
        // Printed before the assertions, so a failing run still shows the distances for all the
        // eyes.
        foreach (var (name, vision) in s_vision)
            output.WriteLine($"{palette} {name}: {SmallestDistance(BallPalettes.Colours(palette), vision):0.0}");
        foreach (var name in eyes)
        {
            float least = SmallestDistance(BallPalettes.Colours(palette), s_vision[name]);
            Assert.True(least >= 30f, $"{palette} under {name}: two balls only {least:0.0} apart");
            // Normal sight only has to reach 30; for the other eyes the palette must also beat the
            // standard one.
            Assert.True(least > SmallestDistance(BallPalettes.Colours(BallPalette.Standard), s_vision[name]) || name == "normal");
        }
    }
}
