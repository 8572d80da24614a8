using Courtside.Engine;
using Courtside.Game.Assets;

namespace Courtside.Game.Tests.Assets;

public class GameIconTests
{
    /// <summary>At every size a system asks for: a tile with see-through corners, the orange ball in the middle, the court below it.</summary>
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    [InlineData(1024)]
    public void The_icon_shows_the_ball_on_the_court_at_every_size(int size)
    {
        var icon = GameIcon.Draw(size);
        Assert.Equal((size, size), (icon.width, icon.height));
        Assert.Equal(0f, icon.GetPixel(0, 0).a);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).a);

        // The ball: most of the middle third is orange leather (seams cross it).
        int orange = 0, cells = 0;
        for (int y = size / 3; y < size * 2 / 3; y++)
        {
            for (int x = size / 3; x < size * 2 / 3; x++)
            {
                var c = icon.GetPixel(x, y);
                cells++;
                if (c.a > 0.99f && c.r > 0.55f && c.r > c.g * 1.4f && c.g > c.b) orange++;
            }
        }
        Assert.True(orange > cells / 2, $"{orange} of {cells} middle pixels are the ball's orange at {size} px");

        // The floor beside the ball is wood, warmer than the night sky above it.
        var floor = icon.GetPixel(size / 10, size * 7 / 8);
        var sky = icon.GetPixel(size / 10, size / 6);
        Assert.True(floor.a > 0.99f && sky.a > 0.99f);
        Assert.True(floor.r > sky.r + 0.3f && sky.b > sky.r, $"floor {floor}, sky {sky}");
    }

    [Fact]
    public void The_same_size_draws_the_same_pixels()
        => Assert.Equal(GameIcon.Draw(48).Pixels, GameIcon.Draw(48).Pixels);

    [Theory]
    [InlineData(4)]
    [InlineData(2048)]
    public void Sizes_no_system_uses_are_refused(int size)
        => Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(size));
}
