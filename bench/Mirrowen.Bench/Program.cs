/*
 * Turns the command line into one mode of the benchmark: --launch wins over --shots, which wins
 * over --allocations, and without them the headless and physics suites run, then the window suites
 * if asked.
 */
using Mirrowen.Bench;

// dotnet run -c Release --project bench/Mirrowen.Bench -- [--window] [--frames N] [--allocations] [--shots DIR] | --launch
int frames = 3000;
bool window = false, allocations = false, launch = false;
string? shots = null;
// A flag missing its value, or a frame count that is zero, negative or unreadable, falls through
// to the usage message and exit code 2.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--window") window = true;
    else if (args[i] == "--allocations") allocations = true;
    else if (args[i] == "--launch") launch = true;
    else if (args[i] == "--shots" && i + 1 < args.Length) shots = args[++i];
    else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) frames = n;
    else
    {
        Console.Error.WriteLine("usage: Mirrowen.Bench [--window] [--frames N] [--allocations] [--shots DIR] | --launch");
        return 2;
    }
}
if (launch) return LaunchSuite.Run(Console.Out);
if (shots is not null)
{
    // The default 3000 frames become 600 here, while 200 stays 200.
    ShotSuite.Run(shots, Math.Min(frames, 600), new[] { 3, 5 }, Console.Out);
    return 0;
}
if (allocations)
{
    HeadlessSuite.TraceAllocations(frames, Console.Out);
    return 0;
}
HeadlessSuite.Run(frames, Console.Out);
PhysicsSuite.Run(Console.Out);
if (window) WindowSuite.Run(Math.Min(frames, 600), Console.Out);
if (window) PromoMemoryProbe.Run(Console.Out);
return 0;
