// The game's statics (the specification's singletons and switches) belong to the process, not to a
// runtime, so game tests run one at a time; each fixture starts from GameStatics.Reset().
[assembly: CollectionBehavior(DisableTestParallelization = true)]
