using StbImageSharp;

namespace Courtside.Engine;

/// <summary>Pictures from encoded bytes (PNG, JPEG, BMP, GIF, TGA) into RGBA textures, row 0 at the top.</summary>
public static class ImageDecoder
{
    /// <summary>
    /// Decodes <paramref name="encoded"/> when it is a picture no wider or taller than
    /// <paramref name="maxSide"/>; the size is read from the header first, so an oversized
    /// picture is refused before any pixel memory is taken.
    /// </summary>
    public static bool TryDecode(byte[] encoded, int maxSide, out Texture2D? texture, out string error)
    {
        texture = null;
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(encoded, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception)
        {
            // A ported C decoder fails on hostile bytes in more ways than it documents; all mean "not a picture".
            info = null;
        }
        if (info is not { } i)
        {
            error = "not a picture";
            return false;
        }
        if (i.Width <= 0 || i.Height <= 0 || i.Width > maxSide || i.Height > maxSide)
        {
            error = $"picture of {i.Width} x {i.Height} is larger than {maxSide} x {maxSide}";
            return false;
        }
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            error = $"picture does not decode: {e.Message}";
            return false;
        }
        if (result.Width != i.Width || result.Height != i.Height || result.Data.Length != result.Width * result.Height * 4)
        {
            error = "picture does not decode";
            return false;
        }
        texture = new Texture2D(result.Width, result.Height, result.Data);
        error = "";
        return true;
    }
}
