// The game keeps class-wide manager instances and modes, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
