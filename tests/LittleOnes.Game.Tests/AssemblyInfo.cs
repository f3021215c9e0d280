// Game components keep class-wide instance fields, as the game's screens expect; tests that create them
// must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
