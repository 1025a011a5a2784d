// The engine keeps one current world per process, and the game state is process-wide: tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
