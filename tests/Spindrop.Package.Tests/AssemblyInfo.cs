// The packages are made once and their games share one X server; the package tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
