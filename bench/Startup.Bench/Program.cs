/*
 * Runs the bare window when its flag comes first, otherwise the comparison.
 */
using SpinDots.Startup.Bench;

return args.Length > 0 && args[0] == BareWindow.Flag ? BareWindow.Run(args) : StartupRun.Run(args);
