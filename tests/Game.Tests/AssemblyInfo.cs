// The game's statics (its given singletons and switches) belong to the process, not to a
// runtime, so game tests run one at a time; each fixture starts from GameStatics.Reset().
[assembly: CollectionBehavior(DisableTestParallelization = true)]
