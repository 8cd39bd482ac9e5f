// Each run of the simulator fills every core with its workers.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
