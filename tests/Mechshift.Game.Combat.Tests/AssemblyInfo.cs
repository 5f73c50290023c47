// The engine and the game keep static state (one world per process), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// xunit's own order, or a shuffle by the seed in MECHSHIFT_TEST_ORDER.
[assembly: TestCaseOrderer("Mechshift.TestOrdering.SeededOrder", "Mechshift.TestOrdering")]
[assembly: TestCollectionOrderer("Mechshift.TestOrdering.SeededOrder", "Mechshift.TestOrdering")]
