/*
 * Turns the command line into soak options, plays one run to its end and prints the summary. The
 * exit code carries the outcome to a calling script: 0 when the run passed, 1 when it failed, 2
 * when an option could not be read and nothing was played.
 */
using System.Globalization;
using Munch.Soak;

// Random play on the real game, headless and faster than real time:
//   dotnet run -c Release --project tools/Soak -- --minutes 60 [--seed N]
double minutes = 60;
int? seed = null;
for (int i = 0; i < args.Length; i++)
{
    string next = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        // A value that doesn't parse or isn't above zero misses this case and ends in the usage
        // message.
        case "--minutes" when double.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0:
            minutes = m;
            i++;
            break;
        case "--seed" when int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s):
            seed = s;
            i++;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\". Usage: Soak [--minutes M] [--seed N]");
            return 2;
    }
}

// Memory settles at minute 10, or halfway through a shorter run: 6 minutes gives minute 3.
var options = new SoakOptions(seed ?? SoakOptions.NewSeed(), minutes, MemoryFromMinute: Math.Min(10, minutes / 2));
Console.WriteLine($"Soak: {minutes.ToString(CultureInfo.InvariantCulture)} game minutes, seed {options.Seed} (repeat with --seed {options.Seed})");
using var run = new SoakRun(options);
if (Environment.GetEnvironmentVariable("MUNCH_SOAK_TRACE") == "1") run.Trace = line => Console.WriteLine("    " + line);
var result = run.Run(line => Console.WriteLine("  " + line));
Console.WriteLine(result.Summary());
return result.Passed ? 0 : 1;
