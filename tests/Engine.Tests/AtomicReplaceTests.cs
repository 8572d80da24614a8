namespace Courtside.Engine.Tests;

/// <summary>The rename that replaces a file, against another program that has it open (as Windows refuses it).</summary>
public sealed class AtomicReplaceTests
{
    /// <summary>
    /// Any kind but "access denied" gives the sharing error. The cast is unchecked because the code
    /// does not fit a positive int.
    /// </summary>
    static Exception Refusal(string kind) => kind == "access denied"
        ? new UnauthorizedAccessException("Access to the path is denied.")
        : new IOException("The process cannot access the file because it is being used by another process.", unchecked((int)0x80070020));

    [Theory]
    [InlineData("access denied", 1)]
    [InlineData("sharing violation", 3)]
    [InlineData("sharing violation", AtomicFile.ReplaceAttempts - 1)]
    public void A_program_that_lets_go_soon_is_waited_for(string kind, int refusals)
    {
        int tries = 0;
        var slept = new List<int>();

        // With 3 refusals, tries 1 to 3 throw and the fourth succeeds, with one sleep after each
        // refusal.
        AtomicFile.Replace("store.json.tmp", "store.json", (_, _) => { if (++tries <= refusals) throw Refusal(kind); }, windows: true, slept.Add);

        Assert.Equal(refusals + 1, tries);
        Assert.Equal(refusals, slept.Count);
    }

    [Fact]
    public void One_that_holds_on_is_named_after_a_short_bounded_wait()
    {
        int tries = 0, slept = 0;

        var e = Assert.Throws<IOException>(() => AtomicFile.Replace("d/store.json.tmp", "d/store.json", (_, _) => { tries++; throw Refusal("access denied"); }, windows: true, ms => slept += ms));

        Assert.Equal(AtomicFile.ReplaceAttempts, tries);
        // The sum of all sleeps, in milliseconds.
        Assert.InRange(slept, 100, 500);
        Assert.StartsWith("another program has store.json open", e.Message);
    }

    [Fact]
    public void Elsewhere_a_refusal_is_not_waited_on()
    {
        int tries = 0;
        // Off Windows the first refusal must reach the caller unchanged, and a single sleep fails
        // the test.
        Assert.Throws<UnauthorizedAccessException>(() => AtomicFile.Replace("a", "b", (_, _) => { tries++; throw Refusal("access denied"); }, windows: false, _ => Assert.Fail("slept")));
        Assert.Equal(1, tries);
    }
}
