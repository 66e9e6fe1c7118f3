// The engine keeps one current host in statics, as the game's shared instances do,
// so tests in this assembly must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
