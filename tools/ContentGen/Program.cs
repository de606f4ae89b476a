/*
 * Reads the options, builds the whole content in memory from the seed, then writes it to the
 * output folder and prints a summary. A bad argument ends the run with exit code 2 before anything
 * is built or written; success returns 0.
 */
using System.Diagnostics;
using System.Globalization;
using Zarvento.ContentGen.Generation;

// Writes the sample content set: dotnet run --project tools/ContentGen -- [--seed N] [--out content]
var seed = ContentSeed.Default;
var output = "content";
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A missing or non-integer value fails this guard, so "--seed x" falls to the default case
        // and is reported as unknown.
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value):
            seed = value;
            i++;
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: ContentGen [--seed N] [--out folder]");
            return 2;
    }
}

var watch = Stopwatch.StartNew();
var content = ContentBuilder.Build(seed);
ContentWriter.Write(content, output);
var boards = content.Worlds.Sum(world => world.Levels!.Sum(level => level.Problems!.Count));
Console.WriteLine($"Wrote {content.Catalogs.Count} catalogs, {content.Worlds.Count} worlds and {boards} boards (seed {seed}) to {Path.GetFullPath(output)} in {watch.Elapsed.TotalSeconds:F1} s");
return 0;
