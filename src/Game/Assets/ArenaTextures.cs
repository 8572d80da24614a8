/*
 * Paints two textures pixel by pixel and shares each through a lazy property: the first read of
 * Crowd or Boards does the painting, and later reads return the same texture. Variety in the crowd
 * comes from Hash, which depends only on its two numbers, so each run paints the same people.
 * ArenaAsset works out its texture coordinates from the band counts here, taking row 0 as the top
 * edge (v = 1).
 */
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// Textures of the arena round the court: rows of seated spectators, and the courtside boards.
/// Both are atlases of horizontal bands, one band per tier or per board design.
/// </summary>
public static class ArenaTextures
{
    /// <summary>
    /// ArenaAsset wraps its tiers round this count, so the ninth tier shows the first band again.
    /// </summary>
    public const int CrowdBands = 8;
    /// <summary>Metres of seating one crowd band spans from its left edge to its right.</summary>
    public const float CrowdBandMetres = 16f;
    /// <summary>
    /// The length sets the atlas height and which band a board samples. The scorer's table samples
    /// v 0.75 to 1, which is exactly the first band only while there are four entries.
    /// </summary>
    public static readonly string[] BoardTexts = { "COURTSIDE", "HOOPS", "SLAM DUNK", "COURTSIDE" };

    static readonly Color[] Shirts =
    {
        Color.Hex(0xC8302E), Color.Hex(0x2D5DB5), Color.Hex(0xF2F2F2), Color.Hex(0xF0B429), Color.Hex(0x2E8B57),
        Color.Hex(0x1C1C24), Color.Hex(0xE2712B), Color.Hex(0x7A3FA0), Color.Hex(0x8FB4D9), Color.Hex(0xB8B8B8),
    };
    static readonly Color[] Skins = { Color.Hex(0xF1C8A5), Color.Hex(0xD9A27A), Color.Hex(0xA86F47), Color.Hex(0x6E4429), Color.Hex(0xE8B894) };
    static readonly Color[] Hair = { Color.Hex(0x2A1E17), Color.Hex(0x5B3A22), Color.Hex(0x111111), Color.Hex(0xC9A14A), Color.Hex(0x8A8A8A) };
    static readonly Color[] BoardBacks = { Color.Hex(0x17306E), Color.Hex(0xE2611E), Color.Hex(0xB0212A), Color.Hex(0x1F7A4D) };

    static readonly Lazy<Texture2D> CrowdShared = new(() => PaintCrowd(1024, 64 * CrowdBands));
    static readonly Lazy<Texture2D> BoardsShared = new(() => PaintBoards(512, 64));

    public static Texture2D Crowd => CrowdShared.Value;
    public static Texture2D Boards => BoardsShared.Value;

    /// <summary>Each band: seat backs and a row of people, heads near the top edge.</summary>
    static Texture2D PaintCrowd(int width, int height)
    {
        var tex = new Texture2D(width, height) { name = "crowd" };
        int band = height / CrowdBands;
        var seat = Color.Hex(0x1B2A4A);
        var gap = Color.Hex(0x14161C);
        for (int b = 0; b < CrowdBands; b++)
        {
            int top = b * band;
            for (int y = 0; y < band; y++)
                for (int x = 0; x < width; x++)
                    tex.SetPixel(x, top + y, y < band * 0.45f ? gap : seat);

            int spacing = 36;
            for (int i = 0; i * spacing < width; i++)
            {
                float h = Hash(i, b);
                // Centres are 36 apart and shift by at most 4, so neighbours stay at least 28
                // apart and their 27-pixel torsos cannot overlap. The last centre falls near 1026,
                // past the 1024 edge, where Put clips it.
                int cx = i * spacing + spacing / 2 + (int)((Hash(b, i) - 0.5f) * 8);
                if (h < 0.08f) continue; // an empty seat
                // Shirt, skin and hair each hash different numbers, so they do not change in step;
                // the remainder keeps the index inside the array.
                var shirt = Shirts[(int)(Hash(i * 3, b + 11) * Shirts.Length) % Shirts.Length];
                var skin = Skins[(int)(Hash(i + 5, b * 7) * Skins.Length) % Skins.Length];
                var hair = Hair[(int)(Hash(i * 7, b + 3) * Hair.Length) % Hair.Length];
                int headY = top + 14 + (int)(Hash(i + 1, b + 2) * 6);
                // Shoulders and torso, rounded at the top.
                for (int y = headY + 8; y < top + band; y++)
                    for (int x = cx - 13; x <= cx + 13; x++)
                    {
                        int dy = y - (headY + 8);
                        int dx = Math.Abs(x - cx);
                        // The top row keeps 9 pixels either side of the centre and each row below
                        // one more, reaching the full 13 at dy = 4.
                        if (dy < 6 && dx > 9 + dy) continue;
                        Put(tex, x, y, shirt);
                    }
                for (int y = headY - 9; y <= headY + 9; y++)
                    for (int x = cx - 9; x <= cx + 9; x++)
                    {
                        int dx = x - cx, dy = y - headY;
                        // A disc of radius 8: rows -8 to -4 are hair, the rest skin.
                        if (dx * dx + dy * dy > 64) continue;
                        Put(tex, x, y, dy < -3 ? hair : skin);
                    }
            }
        }
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }

    /// <summary>Board designs, one band each: white capitals centred on a coloured panel.</summary>
    static Texture2D PaintBoards(int width, int bandHeight)
    {
        var tex = new Texture2D(width, bandHeight * BoardTexts.Length) { name = "boards" };
        for (int b = 0; b < BoardTexts.Length; b++)
        {
            string text = BoardTexts[b];
            int cell = 5;
            int textW = PixelFont.TextWidth(text) * cell, textH = PixelFont.LetterHeight * cell;
            int x0 = (width - textW) / 2, y0 = b * bandHeight + (bandHeight - textH) / 2;
            var back = BoardBacks[b % BoardBacks.Length];
            for (int y = 0; y < bandHeight; y++)
                for (int x = 0; x < width; x++)
                {
                    bool stripe = y < 4 || y >= bandHeight - 4;
                    tex.SetPixel(x, b * bandHeight + y, stripe ? back * 0.6f : back);
                }
            // Each font pixel becomes a 5 by 5 block through integer division. These writes bypass
            // Put, so a text has to fit the panel: at most 102 font pixels across 512.
            for (int y = 0; y < textH; y++)
                for (int x = 0; x < textW; x++)
                    if (PixelFont.TextPixel(text, x / cell, y / cell)) tex.SetPixel(x0 + x, y0 + y, Color.white);
        }
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }

    /// <summary>
    /// Clips to the whole texture, not to a band, so callers keep their own rows within the band.
    /// </summary>
    static void Put(Texture2D tex, int x, int y, Color c)
    {
        if (x >= 0 && x < tex.width && y >= 0 && y < tex.height) tex.SetPixel(x, y, c);
    }

    /// <summary>
    /// Mixes two integers with wrapping unsigned arithmetic, then divides the low 24 bits by 2^24,
    /// giving 0 up to but not including 1. Hash(0, 0) is 0, so the first seat of band 0 is empty.
    /// </summary>
    static float Hash(int a, int b)
    {
        uint h = (uint)a * 2654435761u ^ (uint)b * 2246822519u;
        h = (h ^ (h >> 15)) * 2246822507u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
