/*
 * Draws many values from seeded HostRandom generators and compares the distinct integers, or two
 * generators side by side, with what the ranges allow. Fixed seeds make the draws the same on each
 * run, so the results do not hang on luck.
 */
using ArArcade.Host.Loop;

namespace ArArcade.Tests.Loop;

public class HostRandomTests
{
    [Fact]
    public void Int_ranges_exclude_the_upper_bound_and_reach_the_lower()
    {
        var random = new HostRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(1, 10));
        Assert.Equal(Enumerable.Range(1, 9), seen.OrderBy(x => x));
        Assert.Equal(5, random.Range(5, 5));
    }

    [Theory]
    // first bound, second bound, every value it gives
    [InlineData(2, -2, new[] { -1, 0, 1, 2 })]
    [InlineData(1, 0, new[] { 1 })]
    [InlineData(-2, -2, new[] { -2 })]
    [InlineData(0, -3, new[] { -2, -1, 0 })]
    public void Reversed_int_bounds_give_integers_from_the_first_toward_the_second(int first, int second, int[] values)
    {
        var random = new HostRandom(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(random.Range(first, second));
        Assert.Equal(values, seen.OrderBy(x => x));
        // The distance between these bounds is too large for an int, so this draw covers overflow
        // of the width; the second bound must still be left out.
        int extreme = random.Range(int.MaxValue, int.MinValue);
        Assert.True(extreme > int.MinValue, $"{extreme}");
    }

    [Fact]
    public void Float_ranges_stay_inside_both_bounds_and_seeds_replay()
    {
        var a = new HostRandom(42);
        var b = new HostRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            Assert.Equal(v, b.Range(2f, 3f));
            Assert.InRange(a.Value, 0f, 1f);
            // Reading a.Value used up a draw, so b makes one too; otherwise the sequences would be
            // out of step on the next turn.
            b.Value.ToString();
        }
    }
}
