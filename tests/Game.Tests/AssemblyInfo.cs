// Game services keep static slots (singletons, sound and music managers), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
