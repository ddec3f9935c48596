using BenchmarkDotNet.Running;

namespace Swervik.Bench;

public static class Program
{
    /// <summary>
    /// `reference [--width W] [--height H] [--frames N]` runs the bare window loop that the game's
    /// window is compared with; anything else goes to BenchmarkDotNet (for example `--filter '*'`).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "reference")
            return ReferenceLoop.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
