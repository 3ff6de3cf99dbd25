// The game keeps much of its state in statics, as an engine does; tests that share one process run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
