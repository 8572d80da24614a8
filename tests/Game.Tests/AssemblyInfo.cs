// The game keeps some process-wide fields (tournament counters, the host bridge, the pending
// reward); worlds in one process therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
