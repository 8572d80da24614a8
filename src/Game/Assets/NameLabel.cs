using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>A player's name tag: a small lettered card over his head, drawn without lighting.</summary>
public static class NameLabel
{
    const int Cell = 3, Pad = 4;
    /// <summary>World size of one pixel of the card.</summary>
    const float MetresPerPixel = 0.012f;
    public const float Height = 2.35f;

    // Names and colours repeat on every load of a match scene: make each card once per process.
    static readonly object Gate = new();
    static readonly Dictionary<(string, Color), (Texture2D Tex, Mesh Mesh)> Cards = new();

    /// <summary>Puts the card under <paramref name="player"/>; the caller turns it to the camera.</summary>
    public static GameObject Create(GameObject player, string text, Color ink)
    {
        var (tex, mesh) = Card(text.ToUpperInvariant(), ink);
        // On the unreflected layer: a tag over a head is the HUD's, not something the floor would mirror.
        var go = new GameObject(player.World, "Name Label", player.transform) { layer = Effects.MirrorReflection.UnreflectedLayer };
        go.transform.localPosition = new Vector3(0f, Height, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        // Just under full alpha, so the card is drawn after the court and its clear pixels blend.
        r.material = new Material(new Color(1f, 1f, 1f, 0.99f), "name label") { mainTexture = tex, Unlit = true };
        return go;
    }

    static (Texture2D, Mesh) Card(string text, Color ink)
    {
        lock (Gate)
        {
            if (!Cards.TryGetValue((text, ink), out var card))
            {
                var tex = Texture(text, ink);
                card = (tex, MeshBuilder.Quad(tex.width * MetresPerPixel, tex.height * MetresPerPixel, name: "name label"));
                Cards[(text, ink)] = card;
            }
            return card;
        }
    }

    static Texture2D Texture(string text, Color ink)
    {
        int w = PixelFont.TextWidth(text) * Cell + 2 * Pad, h = PixelFont.LetterHeight * Cell + 2 * Pad;
        var tex = new Texture2D(w, h) { name = "name " + text };
        var back = new Color(0.06f, 0.08f, 0.13f, 0.8f);
        tex.Fill(back);
        for (int y = 0; y < PixelFont.LetterHeight * Cell; y++)
            for (int x = 0; x < PixelFont.TextWidth(text) * Cell; x++)
                if (PixelFont.TextPixel(text, x / Cell, y / Cell)) tex.SetPixel(Pad + x, Pad + y, ink);
        tex.Apply();
        return tex;
    }
}
