/*
 * Draws from two sources with equal seeds in step and compares each pair.
 */
namespace Gravemoor.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_whole_ranges_exclude_the_upper_bound()
    {
        var a = new RandomSource(17);
        var b = new RandomSource(17);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var draw = a.Range(0, 3);
            Assert.Equal(draw, b.Range(0, 3));
            seen.Add(draw);
            var f = a.Range(-2f, 2f);
            Assert.Equal(f, b.Range(-2f, 2f));
            Assert.InRange(f, -2f, 2f);
        }

        // Over 2000 draws, 0, 1 and 2 must turn up and 3 must not.
        Assert.Equal([0, 1, 2], seen.Order());
        // An empty range returns its bound.
        Assert.Equal(5, a.Range(5, 5));
    }
}
