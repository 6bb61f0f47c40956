/*
 * Checks that UiDrawOrder.Arrange groups shapes by texture without letting overlapping shapes
 * swap. Arrange takes parallel arrays of textures and bounds and returns indices into them in
 * drawing order. Two small layouts pin the exact result, and random ones check the overlap rule.
 * Box builds the bounds, and Runs counts the stretches of one texture.
 */
using Engine.Raylib;

namespace Engine.Tests.Raylib;

public class UiDrawOrderTests
{
    private const uint White = 1, Font = 2, Icon = 3;

    /// <summary>
    /// Bounds are edges, not a size: X and Y hold the low corner, Z and W the high one, so Box(10,
    /// 10, 30, 30) is (10, 10, 40, 40).
    /// </summary>
    private static Vector4 Box(float x, float y, float w, float h) => new(x, y, x + w, y + h);

    private static int Runs(ReadOnlySpan<int> order, uint[] textures)
    {
        int runs = 0;
        for (int k = 0; k < order.Length; k++)
        {
            if (k == 0 || textures[order[k]] != textures[order[k - 1]]) runs++;
        }
        return runs;
    }

    [Fact]
    public void RowOfButtons_SendsBackgroundsThenLabels()
    {
        // Four buttons side by side, each a background with its label on top.
        var textures = new uint[8];
        var bounds = new Vector4[8];
        for (int b = 0; b < 4; b++)
        {
            textures[2 * b] = White;
            bounds[2 * b] = Box(b * 100f, 0f, 90f, 40f);
            textures[2 * b + 1] = Font;
            bounds[2 * b + 1] = Box(b * 100f + 10f, 10f, 70f, 20f);
        }

        // Buttons are 90 wide at a spacing of 100, so no two touch and the eight alternating runs
        // can shrink to two.
        var order = new UiDrawOrder().Arrange(textures, bounds);

        Assert.Equal(new[] { 0, 2, 4, 6, 1, 3, 5, 7 }, order.ToArray());
        Assert.Equal(2, Runs(order, textures));
    }

    [Fact]
    public void ShapeBetweenTwoOfOneTexture_KeepsAllThreeInOrder()
    {
        // A panel, an icon on it, and a highlight of the panel's texture over the icon.
        uint[] textures = { White, Icon, White };
        Vector4[] bounds = { Box(0f, 0f, 100f, 100f), Box(10f, 10f, 30f, 30f), Box(20f, 20f, 10f, 10f) };

        var order = new UiDrawOrder().Arrange(textures, bounds);

        // The icon overlaps both White shapes, so drawing those two together would put one of them
        // on the wrong side of it.
        Assert.Equal(new[] { 0, 1, 2 }, order.ToArray());
    }

    [Fact]
    public void RandomShapes_EveryOverlappingPairKeepsItsOrder()
    {
        var random = new System.Random(7);
        var arrange = new UiDrawOrder();
        for (int round = 0; round < 50; round++)
        {
            int n = random.Next(1, 120);
            var textures = new uint[n];
            var bounds = new Vector4[n];
            for (int i = 0; i < n; i++)
            {
                textures[i] = (uint)random.Next(1, 5);
                bounds[i] = Box(random.Next(0, 300), random.Next(0, 200), random.Next(1, 80), random.Next(1, 60));
            }

            var order = arrange.Arrange(textures, bounds).ToArray();

            Assert.Equal(Enumerable.Range(0, n), order.Order());
            var at = new int[n];
            // Inverts the order: at[i] is the place where shape i is drawn, which is what the pair
            // check compares.
            for (int k = 0; k < n; k++) at[order[k]] = k;
            for (int i = 0; i < n; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    var a = bounds[i];
                    var b = bounds[j];
                    // Strict comparisons: shapes that merely share an edge do not overlap and may
                    // swap.
                    bool overlap = a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
                    if (overlap) Assert.True(at[i] < at[j], $"round {round}: shapes {i} and {j} overlap and were swapped");
                }
            }
        }
    }
}
