// Each window test runs the game as its own process on its own private X server and shares nothing in this
// process, so the test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
// xunit's own order, or a shuffle by the seed in MECHSHIFT_TEST_ORDER.
[assembly: TestCaseOrderer("Mechshift.TestOrdering.SeededOrder", "Mechshift.TestOrdering")]
[assembly: TestCollectionOrderer("Mechshift.TestOrdering.SeededOrder", "Mechshift.TestOrdering")]
