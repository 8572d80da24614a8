using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

public class LitFeatureChoiceTests
{
    // The features as numbers: an internal enum cannot be a public test's parameter.
    const int L = (int)LitFeatures.Lit, T = (int)LitFeatures.Textured, C = (int)LitFeatures.Cutout, G = (int)LitFeatures.Glossy, R = (int)LitFeatures.Reflective;

    [Theory]
    [InlineData(false, false, false, 0f, true, 0f, L)]                 // plain lit colour
    [InlineData(false, true, false, 0f, true, 0f, L | T)]              // a picture with no clear texels keeps depth testing early
    [InlineData(false, true, true, 0f, true, 0f, L | T | C)]           // crowd cards, labels
    [InlineData(false, false, true, 0f, true, 0f, L)]                  // no texture, nothing to cut out
    [InlineData(false, false, false, 0.5f, true, 0f, L | G)]           // steel, rims
    [InlineData(false, false, false, 0.5f, false, 0f, L)]              // a reflection pass draws no highlights
    [InlineData(false, true, false, 0.35f, true, 0.3f, L | T | G | R)] // the court floor
    [InlineData(false, true, false, 0.35f, false, 0.3f, L | T | R)]
    [InlineData(true, true, true, 0.6f, true, 0.3f, T | C)]            // unlit: no light, highlight or reflection
    [InlineData(true, false, false, 0f, true, 0f, 0)]
    public void Each_surface_gets_only_the_shader_code_it_shows(bool unlit, bool textured, bool clear, float gloss, bool pixelLights, float reflect, int expected)
        => Assert.Equal((LitFeatures)expected, LitFeatureChoice.For(unlit, textured, clear, gloss, pixelLights, reflect));
}
