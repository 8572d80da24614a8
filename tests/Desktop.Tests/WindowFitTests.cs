using Courtside.Desktop.Hosting;

namespace Courtside.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // Asked for the whole of a 720-pixel screen: the title bar and the taskbar take their share.
    [InlineData(1280, 720, 1280 - WindowFit.WindowsMarginWidth, 720 - WindowFit.WindowsMarginHeight, 1264, 640)]
    [InlineData(1280, 720, 1920 - WindowFit.WindowsMarginWidth, 1080 - WindowFit.WindowsMarginHeight, 1280, 720)]
    [InlineData(3000, 2000, 1904, 1000, 1904, 1000)]
    // Never below the window's least size, and unknown monitors leave the request alone.
    [InlineData(640, 360, 200, 100, 320, 180)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void The_window_is_no_larger_than_the_work_area(int w, int h, int areaW, int areaH, int expectedW, int expectedH)
        => Assert.Equal((expectedW, expectedH), WindowFit.Within(w, h, areaW, areaH, 320, 180));
}
