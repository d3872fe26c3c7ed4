// The engine and the game keep process-wide state (the running loop, scene roots, singletons),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
