// Class-wide values are static, and the playthroughs share them: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
