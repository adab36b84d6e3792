// The engine's loop, time and the game's statics are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
