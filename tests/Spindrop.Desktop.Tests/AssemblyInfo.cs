// The window tests share one X server and time their pictures in frames, so nothing runs beside them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
