using BenchmarkDotNet.Running;
using SpinDots.Relay.Bench;

// "throughput" drives a relay process over loopback; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "throughput")
    return ThroughputDriver.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(HandlerBenchmarks).Assembly).Run(args);
return 0;
