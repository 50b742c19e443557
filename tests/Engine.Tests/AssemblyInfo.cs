// The log sink and the time scale fallback are process-wide; tests here take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
