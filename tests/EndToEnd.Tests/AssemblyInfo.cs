// One World runs at a time: the static facades resolve it, so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
