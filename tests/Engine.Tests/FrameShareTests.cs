/*
 * Checks that Mathf.FrameShare rescales a share given per 60 fps frame to frames of other lengths.
 */
namespace Courtside.Engine.Tests;

public class FrameShareTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.125f)]
    [InlineData(0.04f)]
    public void A_per_frame_share_is_exact_at_60_fps_and_closes_the_same_way_over_a_second_at_any_rate(float perFrame)
    {
        Assert.Equal(perFrame, Mathf.FrameShare(perFrame, Mathf.ReferenceFrame));
        // What remains after one second: each frame leaves 1 - perFrame of the gap, sixty times
        // over.
        float expected = MathF.Pow(1f - perFrame, 60f);
        foreach (int fps in new[] { 15, 30, 144 })
        {
            float left = 1f;
            for (int i = 0; i < fps; i++) left *= 1f - Mathf.FrameShare(perFrame, 1f / fps);
            Assert.Equal(expected, left, 4);
        }
        Assert.Equal(0f, Mathf.FrameShare(perFrame, 0f));
    }
}
