// The game reaches its root manager and tables through statics, as a game does; tests that build a
// game must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
