// Each host's scene is the ambient one of the thread that runs its frames, and what changes the process's
// own state (its working directory, its PATH) is in ProcessWideState, so test classes can run side by side
// (`dotnet test -- xUnit.ParallelizeTestCollections=true`). Kept in series until the one test-host crash
// seen in a parallel run is explained.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
