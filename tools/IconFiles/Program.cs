using Courtside.Game.Assets;
using Courtside.IconFiles;
using Courtside.PromoServer;

// courtside-SIZE.png for the Linux icon theme, courtside.ico for the Windows executable and
// courtside.icns for the macOS bundle, all from the same drawing.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Courtside.IconFiles OUTPUT_DIR");
    return 2;
}
string dir = Directory.CreateDirectory(args[0]).FullName;
var png = new Dictionary<int, byte[]>();
byte[] Png(int size) => png.TryGetValue(size, out var b) ? b : png[size] = Courtside.PromoServer.Png.FromRgba(size, size, GameIcon.Draw(size).Pixels);

foreach (int size in IconSizes.Linux) File.WriteAllBytes(Path.Combine(dir, $"courtside-{size}.png"), Png(size));
File.WriteAllBytes(Path.Combine(dir, "courtside.ico"), IcoFile.Write(IconSizes.Windows.Select(s => (s, GameIcon.Draw(s).Pixels, Png(s)))));
File.WriteAllBytes(Path.Combine(dir, "courtside.icns"), IcnsFile.Write(IcnsFile.Types.Select(t => (t.Type, Png(t.Size)))));
Console.WriteLine($"icons written to {dir}");
return 0;
