// The engine has one current host per process, and the window tests share one X server.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
