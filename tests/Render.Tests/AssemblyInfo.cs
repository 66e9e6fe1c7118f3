// The engine keeps one current host in statics and the backend owns the one window,
// so tests in this assembly must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
