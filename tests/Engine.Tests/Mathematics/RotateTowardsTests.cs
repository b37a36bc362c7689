using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Tests.Mathematics;

public class RotateTowardsTests
{
    [Theory]
    // A small step turns by exactly the step, towards the target, and keeps the length.
    [InlineData(2f, 0f, 0f, 0f, 0f, 5f, 0.5f, 2f * 0.87758255f, 0f, 2f * 0.47942555f)]
    // A step larger than the angle lands on the target direction.
    [InlineData(1f, 0f, 0f, 0f, 0f, 3f, 2f, 0f, 0f, 1f)]
    // From straight ahead to straight behind it turns about up.
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 1.5707964f, 1f, 0f, 0f)]
    public void A_direction_turns_by_at_most_the_step_and_keeps_its_length(float cx, float cy, float cz,
        float tx, float ty, float tz, float step, float ex, float ey, float ez)
    {
        var turned = MathUtil.RotateTowards(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), step);

        Assert.Equal(ex, turned.X, 4);
        Assert.Equal(ey, turned.Y, 4);
        Assert.Equal(ez, turned.Z, 4);
    }
}
