// Tests here share static state (settings, database tables, the console), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
