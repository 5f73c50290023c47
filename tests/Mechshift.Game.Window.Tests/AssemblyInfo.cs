// Each window test runs the game as its own process on its own private X server and shares nothing in this
// process, so the test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
