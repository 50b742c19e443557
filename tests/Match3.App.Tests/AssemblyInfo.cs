// The engine log and its runtime are process-wide; the game tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
