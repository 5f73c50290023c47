// The engine and the game keep static state (one world per process), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
