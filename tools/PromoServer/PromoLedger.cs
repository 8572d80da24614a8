using System.Collections.Concurrent;

namespace Courtside.PromoServer;

/// <summary>What the server was asked, in order: campaign requests, icon downloads, impressions and clicks.</summary>
public sealed class PromoLedger
{
    readonly ConcurrentQueue<PromoVisit> _visits = new();

    public void Add(string kind, string path) => _visits.Enqueue(new PromoVisit(kind, path));

    public IReadOnlyList<PromoVisit> Visits => _visits.ToArray();

    public int Count(string kind) => _visits.Count(v => v.Kind == kind);
}

public sealed record PromoVisit(string Kind, string Path);
