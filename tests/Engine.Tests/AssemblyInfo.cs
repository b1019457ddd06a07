// Game statics and the process-wide log are shared, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
