// Game tests share class-wide counters and flags (promotion game counters, keep-awake, level guards)
// and the current runtime of the thread: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
