// The executable's entry point writes to the process's console, which the tests capture.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
