/*
 * Hands "soak" and its remaining arguments to the soak run, whose result becomes the exit code;
 * otherwise BenchmarkDotNet selects benchmarks from the arguments.
 */
using BenchmarkDotNet.Running;
using TankBattle.Bench;

if (args.Length > 0 && args[0] == "soak")
{
    return Soak.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
