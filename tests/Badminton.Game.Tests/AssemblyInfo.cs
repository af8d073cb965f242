// The game's facades (save data, server save, the log and random source) are static: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
