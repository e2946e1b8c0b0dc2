// Singleton slots and World.Current are static, so frame tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
