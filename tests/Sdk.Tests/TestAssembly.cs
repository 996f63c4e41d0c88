// Every test makes its own runtime, and the static facades serve the most recent one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
