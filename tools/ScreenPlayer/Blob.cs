namespace Courtside.ScreenPlayer;

/// <summary>A patch of one kind of pixel: where it is and how big it looks.</summary>
readonly record struct Blob(int Count, int MinX, int MinY, int MaxX, int MaxY, float X, float Y)
{
    public int W => MaxX - MinX + 1;
    public int H => MaxY - MinY + 1;
    /// <summary>Share of its bounding box that it fills (1 for a solid box, low for a hollow ring).</summary>
    public float Fill(int step) => Count * step * step / (float)(W * H);

    /// <summary>Connected patches of the pixels marked <paramref name="kind"/> on a grid of every step-th pixel.</summary>
    public static List<Blob> Find(byte[] kinds, int gw, int gh, byte kind, int step, int minCount, int reach = 2)
    {
        var found = new List<Blob>();
        var seen = new bool[kinds.Length];
        var stack = new Stack<int>();
        for (int start = 0; start < kinds.Length; start++)
        {
            if (kinds[start] != kind || seen[start]) continue;
            int n = 0, minX = int.MaxValue, minY = int.MaxValue, maxX = 0, maxY = 0;
            long sx = 0, sy = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % gw, y = i / gw;
                n++;
                sx += x;
                sy += y;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                // Neighbours up to reach cells away, so a ring broken by a leg stays one patch.
                for (int dy = -reach; dy <= reach; dy++)
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= gw || ny >= gh) continue;
                        int j = ny * gw + nx;
                        if (seen[j] || kinds[j] != kind) continue;
                        seen[j] = true;
                        stack.Push(j);
                    }
            }
            if (n < minCount) continue;
            found.Add(new Blob(n, minX * step, minY * step, maxX * step + step - 1, maxY * step + step - 1,
                (sx / (float)n + 0.5f) * step, (sy / (float)n + 0.5f) * step));
        }
        return found;
    }
}
