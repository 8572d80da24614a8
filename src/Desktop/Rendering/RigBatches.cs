using Courtside.Engine;

namespace Courtside.Desktop.Rendering;

/// <summary>The batched figure of each rig drawn lately; those not drawn for a while (a scene left behind) are released.</summary>
internal sealed class RigBatches : IDisposable
{
    readonly Dictionary<RigRenderer, RigBatch> _batches = new();
    readonly List<RigRenderer> _stale = new();

    public int Count => _batches.Count;

    /// <summary>The rig's batch, posed for <paramref name="frame"/>.</summary>
    public RigBatch Posed(RigRenderer rig, int frame)
    {
        if (!_batches.TryGetValue(rig, out var batch) || batch.PartCount != rig.parts.Count)
        {
            batch?.Dispose();
            _batches[rig] = batch = new RigBatch(rig);
        }
        batch.Pose(frame);
        return batch;
    }

    public void NextFrame(int frame, int unusedFrames)
    {
        if (frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (rig, batch) in _batches)
            if (frame - batch.LastUsed > unusedFrames) _stale.Add(rig);
        foreach (var rig in _stale)
        {
            _batches[rig].Dispose();
            _batches.Remove(rig);
        }
    }

    public void Dispose()
    {
        foreach (var b in _batches.Values) b.Dispose();
        _batches.Clear();
    }
}
