using BenchmarkDotNet.Running;
using Zedfall.Bench;

// "--alloc" prints bytes allocated per call in a few seconds, without the full benchmark run.
if (args.Contains("--alloc"))
    return AllocationReport.Run(Console.Out);

BenchmarkSwitcher.FromAssembly(typeof(AllocationReport).Assembly).Run(args);
return 0;
