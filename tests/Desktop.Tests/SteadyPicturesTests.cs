/*
 * Exercises SteadyPictures, a keyed store of pictures with a pixel budget whose clock is NextFrame
 * rather than real time. TryGet both looks a picture up and counts as asking for it in the current
 * frame, which decides steadiness and keeps a picture from ageing out. Pictures the book lets go
 * are handed to a callback, and the tests read them back from a list.
 */
using Courtside.Desktop.UI;

namespace Courtside.Desktop.Tests;

public class SteadyPicturesTests
{
    readonly List<string> _released = new();

    SteadyPictures<string, string> Book(int maxPixels = 1000, int unusedFrames = 60) => new(maxPixels, unusedFrames, _released.Add);

    [Fact]
    public void Only_a_thing_asked_for_two_frames_running_is_steady()
    {
        var book = Book();
        book.NextFrame();
        // The result and steady are separate answers: a key with no picture can still be steady,
        // because the asking itself is remembered.
        Assert.False(book.TryGet("YOUR BASKET", out _, out bool steady));
        Assert.False(steady);
        book.NextFrame();
        Assert.False(book.TryGet("YOUR BASKET", out _, out steady));
        Assert.True(steady);

        // A label that changes every frame (a zooming title, a running count) never is.
        for (int i = 0; i < 5; i++)
        {
            book.NextFrame();
            Assert.False(book.TryGet("size " + i, out _, out steady));
            Assert.False(steady);
        }
        // Nor one that skipped a frame.
        book.NextFrame();
        book.TryGet("PASS", out _, out _);
        book.NextFrame();
        // The second NextFrame leaves one whole frame without a request for "PASS", which breaks
        // the run.
        book.NextFrame();
        book.TryGet("PASS", out _, out steady);
        Assert.False(steady);
    }

    [Fact]
    public void A_picture_shown_stays_and_one_left_unshown_is_released_with_its_pixels()
    {
        var book = Book(unusedFrames: 60);
        book.NextFrame();
        book.Add("kept", "picture kept", 100);
        book.Add("left", "picture left", 300);
        Assert.Equal(400, book.Pixels);

        // 200 frames go well past the limit of 60, yet "left" must be released just once, taking
        // 300 of the 400 pixels with it.
        for (int frame = 0; frame < 200; frame++)
        {
            book.NextFrame();
            Assert.True(book.TryGet("kept", out var picture, out _));
            Assert.Equal("picture kept", picture);
        }
        Assert.Equal(new[] { "picture left" }, _released);
        Assert.False(book.TryGet("left", out _, out _));
        Assert.Equal(100, book.Pixels);

        book.Clear();
        Assert.Equal(new[] { "picture left", "picture kept" }, _released);
        Assert.Equal(0, book.Pixels);
    }

    [Fact]
    public void The_budget_refuses_what_would_not_fit_and_a_replaced_picture_is_released()
    {
        var book = Book(maxPixels: 500);
        book.NextFrame();
        book.Add("a", "a1", 400);
        Assert.True(book.HasRoomFor(100));
        // With 400 of 500 pixels used, 100 more fits exactly and 101 does not.
        Assert.False(book.HasRoomFor(101));

        book.Add("a", "a2", 200);
        Assert.Equal(new[] { "a1" }, _released);
        Assert.Equal(200, book.Pixels);
        Assert.True(book.TryGet("a", out var picture, out _));
        Assert.Equal("a2", picture);
    }
}
