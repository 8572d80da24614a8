/*
 * Checks the pictures and sounds the game makes for itself. Flags are looked up by team name and
 * compared by reference, by pixels and at sample points; sounds are looked up by name, measured,
 * and synthesised again to show that the result repeats. Both lookups must hand back the same
 * object on a second call, which the Same assertions rely on.
 */
using Courtside.Engine;
using Courtside.Game.Assets;

namespace Courtside.Game.Tests.Assets;

public sealed class FlagsAndSoundsTests
{
    static readonly string[] Teams = { "Australia", "Turkey", "Spain", "Natherland", "England", "France" };

    [Fact]
    public void A_team_always_gets_the_same_flag_picture_and_teams_differ()
    {
        foreach (var team in Teams)
        {
            Assert.Same(Flags.Sprite(team), Flags.Sprite(team));
            // A leading "O" must not change the picture: "OSpain" yields the very sprite of
            // "Spain".
            Assert.Same(Flags.Sprite(team), Flags.Sprite("O" + team));
        }
        var pixels = Teams.Select(t => Flags.Texture(t).Pixels).ToArray();
        // Starting j after i compares each pair once and no flag with itself; six teams make 15
        // pairs.
        for (int i = 0; i < pixels.Length; i++)
            for (int j = i + 1; j < pixels.Length; j++)
                Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[j]), $"{Teams[i]} and {Teams[j]} look the same");
    }

    [Theory]
    // Sample points in the flag's frame (0..1 across, 0..1 down from the top) and the colour there.
    [InlineData("France", 0.1f, 0.5f, 0x0055A4)]
    [InlineData("France", 0.9f, 0.5f, 0xEF4135)]
    [InlineData("Natherland", 0.5f, 0.1f, 0xAE1C28)]
    [InlineData("Natherland", 0.5f, 0.9f, 0x21468B)]
    [InlineData("Spain", 0.9f, 0.5f, 0xF1BF00)]
    [InlineData("Spain", 0.9f, 0.1f, 0xAA151B)]
    [InlineData("England", 0.5f, 0.5f, 0xCE1124)]
    [InlineData("England", 0.1f, 0.1f, 0xFFFFFF)]
    [InlineData("Turkey", 0.05f, 0.5f, 0xE30A17)]
    [InlineData("Turkey", 0.2f, 0.5f, 0xFFFFFF)]
    [InlineData("Australia", 0.9f, 0.95f, 0x012169)]
    [InlineData("Australia", 0.25f, 0.75f, 0xFFFFFF)]
    public void Flags_show_their_colours_where_they_belong(string team, float u, float v, uint rgb)
    {
        var tex = Flags.Texture(team);
        // Scaling by size minus one maps 0 to the first pixel and 1 to the last, so no sample
        // falls outside; v is not flipped, so row 0 is the top.
        var c = tex.GetPixel((int)(u * (tex.width - 1)), (int)(v * (tex.height - 1)));
        var want = Color.Hex(rgb);
        Assert.True(MathF.Abs(c.r - want.r) + MathF.Abs(c.g - want.g) + MathF.Abs(c.b - want.b) < 0.06f, $"{team} at ({u}, {v}) is {c}");
    }

    public static IEnumerable<object[]> Sounds() =>
        new[] { SoundBank.ClickName, SoundBank.SwishName, SoundBank.ClankName, SoundBank.WhistleName, SoundBank.CheerName }
            .Concat(SoundBank.StingNames).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sounds_are_audible_unclipped_and_the_same_every_run(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.name);
        Assert.Same(clip, SoundBank.Get(name));
        Assert.InRange(clip.length, 0.03f, 2.5f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The root mean square measures loudness over the whole clip: a steady sine of amplitude
        // 0.06 gives about 0.042 and just passes.
        float rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.04f, $"{name} is nearly silent (rms {rms})");
        // Get returned a kept clip; this builds the samples anew, so noise seeded differently on
        // each run would fail here.
        Assert.Equal(clip.Samples, SoundBank.Synthesise(name));
    }

    [Fact]
    public void Each_sound_has_its_own_character()
    {
        // The whistle is high, the click short, and the stings are three different tunes.
        float crossings = 0;
        var w = SoundBank.Whistle.Samples;
        // Zero counts as positive, so a run of -, 0, + is one crossing, not two.
        for (int i = 1; i < w.Length; i++) if ((w[i - 1] < 0) != (w[i] < 0)) crossings++;
        // A wave crosses zero twice per cycle, so half the crossings divided by the seconds is the
        // mean frequency in hertz.
        Assert.InRange(crossings / 2f / SoundBank.Whistle.length, 2400f, 3400f);
        Assert.True(SoundBank.Click.length < 0.1f);
        var stings = SoundBank.StingNames.Select(SoundBank.Get).ToArray();
        Assert.Equal(3, stings.Select(s => s.Samples.Length).Distinct().Count());
        // Sting counts from one, the name list from zero.
        Assert.Same(stings[1], SoundBank.Sting(2));
    }
}
