using System.Numerics;
using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

public class AlternatingPictureTests
{
    static Matrix4x4 M(float k) => Matrix4x4.CreateTranslation(k, 0, 0);

    [Fact]
    public void Each_frame_shows_the_picture_drawn_the_frame_before_with_its_own_matrix()
    {
        var p = new AlternatingPicture();
        // The first picture has nothing before it: it is shown at once.
        int first = p.Begin(10);
        Assert.Equal(first, p.Show(10, M(10), out var use));
        Assert.Equal(M(10), use);

        for (int frame = 11; frame < 15; frame++)
        {
            int drawing = p.Begin(frame);
            int shown = p.Show(frame, M(frame), out use);
            Assert.NotEqual(drawing, shown);
            Assert.Equal(M(frame - 1), use);
        }
    }

    [Fact]
    public void A_picture_older_than_the_last_frame_is_never_shown()
    {
        var p = new AlternatingPicture();
        p.Begin(20);
        p.Show(20, M(20), out _);
        // The mirror was off for a while: no picture this frame, and the old one is stale.
        Assert.Equal(-1, p.Show(25, M(25), out _));
        // Back on: this frame's picture is shown, not the one from frame 20.
        int drawing = p.Begin(30);
        Assert.Equal(drawing, p.Show(30, M(30), out var use));
        Assert.Equal(M(30), use);
    }
}
