// Game code keeps process-wide state (the root's instance, static services), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
