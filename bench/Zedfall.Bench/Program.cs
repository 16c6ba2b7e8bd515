using BenchmarkDotNet.Running;
using Zedfall.Bench;

// "--alloc" prints bytes allocated per call in a few seconds, without the full benchmark run.
if (args.Contains("--alloc"))
    return AllocationReport.Run(Console.Out);

// "--levels" times each level's load to its first playable frame and the last level's busiest frame.
if (args.Contains("--levels"))
    return LevelReport.Run(Console.Out);

// "--export-sounds DIR" writes every synthesised clip as a WAV file, to listen to, with its levels.
if (args.Length >= 2 && args[0] == "--export-sounds")
    return SoundExport.Run(args[1], Console.Out);

// "--export-textures DIR" writes every generated texture as a PNG, with a 2×2 tiling and a sheet of all.
if (args.Length >= 2 && args[0] == "--export-textures")
    return TextureExport.Run(args[1], Console.Out);

BenchmarkSwitcher.FromAssembly(typeof(AllocationReport).Assembly).Run(args);
return 0;
