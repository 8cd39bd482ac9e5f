// One test at a time: they are heavy, and the window tests that run beside this assembly time their pictures in frames.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
