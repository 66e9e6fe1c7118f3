// The game keeps its shared instances and the engine its current host in statics,
// so tests in this assembly must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
