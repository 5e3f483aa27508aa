// Each test opens the real window; one at a time keeps the virtual display uncluttered.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
