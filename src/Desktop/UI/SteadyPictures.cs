namespace Courtside.Desktop.UI;

/// <summary>
/// The bookkeeping of pictures kept for things drawn the same frame after frame: a thing gets one
/// only once asked for two frames running (a label whose text or size changes every frame would
/// cost a picture a frame), within a budget of pixels, and lets it go after some frames unshown.
/// </summary>
internal sealed class SteadyPictures<TKey, TPicture> where TKey : notnull
{
    sealed class Entry
    {
        public required TPicture Picture;
        public int Pixels;
        public int LastUsed;
    }

    readonly int _maxPixels, _unusedFrames;
    readonly Action<TPicture> _release;
    readonly Dictionary<TKey, Entry> _entries = new();
    /// <summary>Things asked for without a picture, with the frame they last were.</summary>
    readonly Dictionary<TKey, int> _asked = new();
    readonly List<TKey> _expired = new();
    int _frame;

    public SteadyPictures(int maxPixels, int unusedFrames, Action<TPicture> release)
    {
        _maxPixels = maxPixels;
        _unusedFrames = unusedFrames;
        _release = release;
    }

    public int Count => _entries.Count;
    public int Pixels { get; private set; }

    /// <summary>Starts a frame; now and then lets go of the pictures and requests gone stale.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 30 != 0) return;
        _expired.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastUsed > _unusedFrames) _expired.Add(key);
        foreach (var key in _expired)
        {
            var e = _entries[key];
            _entries.Remove(key);
            Pixels -= e.Pixels;
            _release(e.Picture);
        }
        _expired.Clear();
        foreach (var (key, frame) in _asked)
            if (_frame - frame > 1) _expired.Add(key);
        foreach (var key in _expired) _asked.Remove(key);
    }

    /// <summary>
    /// The thing's picture, or false with <paramref name="steady"/> telling whether it was asked
    /// for the frame before too, and so should have one made.
    /// </summary>
    public bool TryGet(TKey key, out TPicture picture, out bool steady)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            e.LastUsed = _frame;
            picture = e.Picture;
            steady = true;
            return true;
        }
        steady = _asked.TryGetValue(key, out int last) && last == _frame - 1;
        _asked[key] = _frame;
        picture = default!;
        return false;
    }

    public bool HasRoomFor(int pixels) => Pixels + pixels <= _maxPixels;

    public void Add(TKey key, TPicture picture, int pixels)
    {
        if (_entries.Remove(key, out var old))
        {
            Pixels -= old.Pixels;
            _release(old.Picture);
        }
        _asked.Remove(key);
        _entries[key] = new Entry { Picture = picture, Pixels = pixels, LastUsed = _frame };
        Pixels += pixels;
    }

    public void Clear()
    {
        foreach (var e in _entries.Values) _release(e.Picture);
        _entries.Clear();
        _asked.Clear();
        Pixels = 0;
    }
}
