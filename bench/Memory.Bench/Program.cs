/*
 * Passes the command line to LevelRun and returns its exit code.
 */
using SpinDots.Memory.Bench;

return LevelRun.Run(args);
