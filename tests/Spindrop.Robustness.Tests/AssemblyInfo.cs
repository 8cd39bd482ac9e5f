// Tests that run a host in this process share one collection; the rest only start processes and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
