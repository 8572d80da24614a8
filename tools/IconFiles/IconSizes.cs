namespace Courtside.IconFiles;

/// <summary>The sizes each system asks for.</summary>
internal static class IconSizes
{
    /// <summary>The hicolor theme's usual folders.</summary>
    public static readonly int[] Linux = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Explorer's small and large views, the taskbar and the title bar.</summary>
    public static readonly int[] Windows = [16, 24, 32, 48, 64, 256];
}
