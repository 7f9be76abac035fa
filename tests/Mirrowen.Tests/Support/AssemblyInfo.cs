// The engine keeps process-wide statics (as the game does), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
