// The game's class-wide values (the sound service's instance, the counters) are shared by every
// test, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
