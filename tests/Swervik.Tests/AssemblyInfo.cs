// The game keeps its player state in statics; tests share them and
// therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
